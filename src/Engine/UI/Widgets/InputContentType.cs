namespace Nestory.Engine.UI.Widgets;

/// <summary>What an <see cref="InputField"/> accepts: any printable text, or a whole number (digits, a leading minus).</summary>
public enum InputContentType { Standard, Integer }
