namespace FreezeDash.Engine.UI;

/// <summary>Four copies of the graphic, offset by the effect distance along both diagonals, drawn behind it.</summary>
public sealed class Outline : GraphicEffect;
