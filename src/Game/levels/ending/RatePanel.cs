using Nestory.Engine;

/// <summary>The five-star rate prompt: a tap on a star fills it and every star before it.</summary>
public sealed class RatePanel : Behaviour
{
    public Transform[] allStar = [];
    public int star = 5;

    public void ToggleStar(int index)
    {
        star = index;
        for (int i = 0; i < allStar.Length; i++)
            if (allStar[i].ChildCount > 0) allStar[i].GetChild(0).SceneObject.SetActive(i <= index);
    }
}
