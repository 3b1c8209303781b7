/*
 * Separates property kinds, so a Shader constructor throws when its main colour is declared as
 * Texture.
 */
namespace Nestory.Engine;

public enum ShaderPropertyType { Color, Float, Texture }
