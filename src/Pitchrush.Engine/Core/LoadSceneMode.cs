namespace Pitchrush.Engine.Core;

/// <summary>Whether a load replaces every loaded scene or joins them.</summary>
public enum LoadSceneMode
{
    Single,
    Additive,
}
