using Nestory.Engine;

namespace Nestory.Scripts;

/// <summary>A button elsewhere in the game that opens the menu straight on a shop page.</summary>
public sealed class GoToShopBtn : Behaviour
{
    public GoToShopBtnType type;

    public void HandleClick()
    {
        Prefs.SetString(ShopMenuForceGo.ForceGoKey, type.ToString());
        SceneManager.LoadScene(LevelManager.MenuScene);
    }
}
