using Coopfire.Engine.Core;

namespace Coopfire.Engine.UI;

/// <summary>A control (button, stick, pointer area) in draw order, with the index of the last graphic drawn at or before it.</summary>
internal readonly record struct UIElementEntry(Component Control, int DrawIndex);
