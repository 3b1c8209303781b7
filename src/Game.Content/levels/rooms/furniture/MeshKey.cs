namespace Nestory.Game.Content.Levels.Rooms.Furniture;

/// <summary>A primitive's shape and measures: equal keys build equal meshes, so the kit builds each once.</summary>
public readonly record struct MeshKey(string Shape, float A, float B = 0f, float C = 0f, float D = 0f);
