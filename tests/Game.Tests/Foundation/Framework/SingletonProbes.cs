/*
 * Gives tests one small concrete class on each singleton base, with one that outlives its scene
 * and one that counts its valid awakes and shows the instance held.
 */
using Nestory.Engine;

namespace Nestory.Game.Tests.Foundation.Framework;

/// <summary>Small services on each singleton base, for the tests of the bases.</summary>
public sealed class ProbeService : Singleton<ProbeService>;

public sealed class ProbeComponent : SingletonComponent<ProbeComponent>;

public sealed class KeptProbeComponent : SingletonComponent<KeptProbeComponent>
{
    protected override void Awake()
    {
        // The base Awake runs first, so its own set-up is done before the object is kept across
        // scenes.
        base.Awake();
        KeepAcrossScenes();
    }
}

public sealed class ZephProbe : ZephCore.Base.SingletonComponent<ZephProbe>;

public sealed class LarkitProbe : Larkit.SingletonComponent<LarkitProbe>
{
    public int ValidAwakes;

    public static LarkitProbe? Held => instance;

    protected override void AwakeValidly() => ValidAwakes++;
}
