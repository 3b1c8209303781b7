namespace Nestory.Scripts;

/// <summary>A shop page that a button elsewhere can open the menu on.</summary>
public enum GoToShopBtnType
{
    GemPackage = 0,
    StarPackage = 1,
}
