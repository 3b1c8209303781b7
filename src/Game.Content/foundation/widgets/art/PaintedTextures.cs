using System.Collections.Concurrent;
using Nestory.Engine;

namespace Nestory.Game.Content.Foundation.Widgets.Art;

/// <summary>
/// Pictures painted in code, kept for the whole process: a painting is pure (its name, size and colour say
/// what it is), so every run and every template built again reuses the one texture instead of painting it anew.
/// </summary>
public static class PaintedTextures
{
    static readonly ConcurrentDictionary<string, Texture> painted = new();

    public static Texture GetOrPaint(string key, Func<Texture> paint) => painted.GetOrAdd(key, _ => paint());
}
