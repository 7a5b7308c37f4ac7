using Pitchrush.Engine.Core;

namespace Pitchrush.Game.Ui;

/// <summary>A button whose action is handed over by code (the privacy panel's buttons).</summary>
public class ButtonCallback : ButtonBase
{
    /// <summary>Takes the action and enables the button.</summary>
    public virtual void Init(onUpEvent callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Log.Info($"ButtonCallback on '{Name}': {callback.Method.DeclaringType?.Name}.{callback.Method.Name}");
        this.callback = callback;
        setEnable(true);
    }
}
