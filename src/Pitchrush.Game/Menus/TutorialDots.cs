using Pitchrush.Engine.Core;

namespace Pitchrush.Game.Menus;

/// <summary>The tutorial's page dots: one per lesson, the shown lesson's lit.</summary>
public class TutorialDots : Component
{
    public TutorialScene? tutorial;
    public BreadcrumbController? breadcrumb;

    protected override void Start() => breadcrumb?.Init(4);

    protected override void Update()
    {
        if (tutorial is not null)
            breadcrumb?.SetActiveIndex(tutorial.CurrentIndex);
    }
}
