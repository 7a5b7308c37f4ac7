using Pitchrush.Engine.Core;

namespace Pitchrush.Engine.Rendering;

/// <summary>Something with a tint colour that animations and tweens may change.</summary>
public interface IColorable
{
    Color Color { get; set; }
}
