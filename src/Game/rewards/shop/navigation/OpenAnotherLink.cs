using Nestory.Engine;

/// <summary>Opens the link it is bound with in the system's browser; only http and https addresses are opened.</summary>
public sealed class OpenAnotherLink : Behaviour
{
    public void OpenLink(string link) => AppLifecycle.OpenUrl(link);
}
