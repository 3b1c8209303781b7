/*
 * Groups six independent scale animations, one per pointer or selection state; each starts with
 * scale 0, so nothing animates until it is configured.
 */
namespace Tobbin;

/// <summary>The scale animation of each button state.</summary>
public sealed class ButtonScale
{
    public ButtonScaleParameter onPointerEnter = new();
    public ButtonScaleParameter onPointerExit = new();
    public ButtonScaleParameter onPointerDown = new();
    public ButtonScaleParameter onPointerUp = new();
    public ButtonScaleParameter onPointerClick = new();
    public ButtonScaleParameter onSelect = new();
}
