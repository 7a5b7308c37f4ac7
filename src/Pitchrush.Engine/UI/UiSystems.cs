using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.Inputs;

namespace Pitchrush.Engine.UI;

/// <summary>Adds the frame systems the UI needs to a host, once: input, pointer events, the render list.</summary>
public static class UiSystems
{
    public static void Ensure(GameHost host)
    {
        InputSystem.For(host);
        if (host.GetSystem<EventSystem>() is null)
            host.AddSystem(new EventSystem());
        if (host.GetSystem<UiRenderSystem>() is null)
            host.AddSystem(new UiRenderSystem());
    }
}
