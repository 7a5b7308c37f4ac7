using Pitchrush.Engine.Hosting;

namespace Pitchrush.Engine.UI;

/// <summary>Per-host UI state kept as host services, made on first use.</summary>
internal static class HostServiceExtensions
{
    public static T GetOrAddService<T>(this GameHost host) where T : class, new()
    {
        var service = host.GetService<T>();
        if (service is null)
        {
            service = new T();
            host.SetService(service);
        }
        return service;
    }
}
