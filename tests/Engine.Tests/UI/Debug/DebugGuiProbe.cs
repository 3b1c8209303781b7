using Nestory.Engine.UI;

namespace Nestory.Engine.Tests.UI.Debug;

/// <summary>A debug GUI component that draws whatever the test gives it.</summary>
public sealed class DebugGuiProbe : DebugGuiBehaviour
{
    public Action? Draw;

    protected override void OnDebugGui() => Draw?.Invoke();
}
