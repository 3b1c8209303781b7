using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.Tweening;
using Nestory.Engine.UI;

/// <summary>A floating world text that faces the camera, rises, fades and goes away.</summary>
public sealed class TextTranslate : Behaviour
{
    const float FadeDelay = 0.5f;
    const float FadeSeconds = 0.5f;
    const float RiseSeconds = 1f;

    public Label? text;

    /// <summary>Shows <paramref name="mess"/> at <paramref name="pos"/>, rising <paramref name="ratio"/> units; gone after <paramref name="time"/> seconds.</summary>
    public void Init(string mess, Vector3 pos, float time, float ratio)
    {
        Transform.Position = pos;
        if (text != null)
        {
            text!.Text = mess;
            text.TweenFade(0f, FadeSeconds).SetDelay(FadeDelay);
        }
        var camera = Camera.Main;
        if (camera != null) Transform.LookAt(camera!.Transform.Position);
        Transform.TweenMoveBy(Vector3.UnitY * ratio, RiseSeconds);
        Destroy(SceneObject, time);
    }
}
