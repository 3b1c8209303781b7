namespace Nestory.Engine;

/// <summary>Local particles move with the emitter; world ones stay where they were born.</summary>
public enum ParticleSimulationSpace { Local, World }
