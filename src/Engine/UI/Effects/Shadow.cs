namespace FreezeDash.Engine.UI;

/// <summary>A copy of the graphic in <see cref="GraphicEffect.EffectColor"/>, drawn behind it at the effect distance.</summary>
public sealed class Shadow : GraphicEffect;
