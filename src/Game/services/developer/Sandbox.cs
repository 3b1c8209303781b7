namespace Nestory.Scripts;

/// <summary>
/// The developer panel. So far only its automatic-assembly flag: while it is set the level inventory keeps
/// placing the item in view by itself. Nothing but the panel sets it, so in normal play it stays false.
/// </summary>
public sealed class Sandbox : Singleton<Sandbox>
{
    /// <summary>Automatic assembly is running.</summary>
    public bool canAuto;
}
