using Pitchrush.Engine.Core;

namespace Pitchrush.Game.Services;

/// <summary>Looks each frame whether <see cref="DataNotice"/> has something to show.</summary>
public sealed class DataNoticeWatch : Component
{
    public DataNotice? notice;

    protected override void Update() => notice?.check(Time.UnscaledTime);
}
