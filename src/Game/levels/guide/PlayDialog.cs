using Nestory.Engine;

namespace Nestory.Scripts;

/// <summary>Plays a dialog from a scene: at creation when asked, or from scene events.</summary>
public sealed class PlayDialog : Behaviour
{
    public DialogTable? dialogTable;
    public bool playOnAwake;

    protected override void Awake()
    {
        if (playOnAwake) Play();
    }

    public void Play() => Play(dialogTable);

    public void Play(DialogTable? dialog)
    {
        if (dialog == null)
        {
            Log.Warning($"'{SceneObject.Path}' has no dialog to play.");
            return;
        }
        Npc.Instance.InitAndShow(dialog);
    }

    /// <summary>Marks the dialog shown without displaying it.</summary>
    public void PlayOneTime()
    {
        if (dialogTable != null) dialogTable.ShowOnceTime();
    }
}
