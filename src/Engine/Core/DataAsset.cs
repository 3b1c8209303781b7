namespace Nestory.Engine;

/// <summary>
/// A shared data asset (levels, tables, dialogs, catalogues). There is one instance per run: copies of
/// scene objects keep pointing at it, and run-time fields written on it persist across scene loads.
/// </summary>
public abstract class DataAsset : EngineObject;
