using Pitchrush.Engine.Core;

namespace Pitchrush.Game.match;

/// <summary>A particle effect that plays once and then removes its own object.</summary>
public class OneWayParticles : Component
{
}
