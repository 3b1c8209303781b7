namespace Nestory.Engine;

/// <summary>What an address holds. Scenes are built by <see cref="SceneManager"/>; the rest by the entry's loader.</summary>
public enum ContentKind { Asset, Text, Sprite, AudioClip, Scene }
