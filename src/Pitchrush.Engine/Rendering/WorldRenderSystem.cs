using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;

namespace Pitchrush.Engine.Rendering;

/// <summary>
/// Keeps the host's cameras and, every frame after LateUpdate, rebuilds <see cref="List"/> through
/// <see cref="MainCamera"/> from every enabled <see cref="IWorldRenderable"/> component of the loaded scenes
/// (and the objects that survive scene changes). Added with the first camera, or by the host.
/// </summary>
public sealed class WorldRenderSystem : IFrameSystem
{
    private readonly List<Camera> _cameras = [];
    private GameHost? _host;

    public FramePhase Phase => FramePhase.Late;

    /// <summary>Runs before the UI's render list (which draws over the world).</summary>
    public int Order => 0;

    /// <summary>This frame's world, in draw order.</summary>
    public WorldRenderList List { get; } = new();

    /// <summary>The enabled cameras, in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>The most recently enabled active camera marked main, else the first enabled camera.</summary>
    public Camera? MainCamera
    {
        get
        {
            for (var i = _cameras.Count - 1; i >= 0; i--)
                if (_cameras[i].IsMain && _cameras[i].IsActiveAndEnabled)
                    return _cameras[i];
            foreach (var c in _cameras)
                if (c.IsActiveAndEnabled)
                    return c;
            return null;
        }
    }

    /// <summary>The host's render system, added to it if it has none yet.</summary>
    public static WorldRenderSystem For(GameHost host) =>
        host.GetOrAddSystem<WorldRenderSystem>();

    public void Run(GameHost host)
    {
        if (host.Draws)
            Build(host);
    }

    /// <summary>Rebuilds the list now (the frame does this itself; tests and tools may call it).</summary>
    public void Build(GameHost host)
    {
        _host = host;
        var camera = MainCamera;
        List.Begin(camera);
        if (camera is not null)
        {
            var scenes = host.Scenes.LoadedScenes;
            for (var i = 0; i < scenes.Count; i++)
                CollectRoots(scenes[i], camera);
            CollectRoots(host.Scenes.Survivors, camera);
        }
        List.End();
    }

    internal void AddCamera(Camera camera)
    {
        _cameras.Remove(camera);
        _cameras.Add(camera);
    }

    internal void RemoveCamera(Camera camera) => _cameras.Remove(camera);

    private void CollectRoots(Scene scene, Camera camera)
    {
        var roots = scene.RootObjects;
        for (var i = 0; i < roots.Count; i++)
            Collect(roots[i], camera);
    }

    private void Collect(SceneObject obj, Camera camera)
    {
        // Parents were checked on the way down, so the object's own flags decide.
        if (!obj.ActiveSelf || obj.IsDestroyed)
            return;
        if (obj.Layer is >= 0 and < 32 && (camera.CullingMask & (1 << obj.Layer)) != 0)
        {
            var components = obj.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not IWorldRenderable renderable || !components[i].IsActiveAndEnabled)
                    continue;
                try
                {
                    renderable.CollectWorld(List, camera);
                }
                catch (Exception e) when (e is not GameCodeException)
                {
                    (_host ?? obj.Host).ReportException(e, $"CollectWorld of {components[i]}");
                }
            }
        }
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            Collect(children[i].SceneObject, camera);
    }
}
