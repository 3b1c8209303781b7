/*
 * Sorts controls by behaviour: labels ignore the pointer, the others take presses.
 */
namespace Nestory.Engine.UI;

public enum DebugGuiItemKind { Label, Button, Toggle }
