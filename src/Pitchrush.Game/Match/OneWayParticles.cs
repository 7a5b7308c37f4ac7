using Pitchrush.Engine.Core;
using Pitchrush.Engine.Rendering;

namespace Pitchrush.Game.Match;

/// <summary>A particle effect that plays once and then removes its own object.</summary>
public class OneWayParticles : Component
{
    public ParticleSystem? particleSystem;

    protected override void Start()
    {
        particleSystem = GetComponent<ParticleSystem>();
        particleSystem?.Play();
    }

    protected override void Update()
    {
        if (particleSystem == null || particleSystem.IsStopped) SceneObject.Destroy(SceneObject);
    }
}
