using Nestory.Engine;

namespace Tobbin;

/// <summary>An optional sprite per button state; <see cref="onEnabled"/> is the normal sprite.</summary>
public sealed class ButtonSprites
{
    public Sprite? onPointerEnter;
    public Sprite? onPointerExit;
    public Sprite? onPointerDown;
    public Sprite? onPointerUp;
    public Sprite? onPointerClick;
    public Sprite? onSelect;
    public Sprite? onDisabled;
    public Sprite? onEnabled;
}
