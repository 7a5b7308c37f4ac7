/*
 * Checks that ActiveInHierarchy stays right when something changes after it was read. The theory
 * takes each change by name with its expected answer, builds a three-level chain beside a sleeping
 * and an unrelated object, reads the state, applies the change and reads again. The strings in
 * Changes must match those in the switch: an unmatched one runs no case, which is how "nothing"
 * works.
 */
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;

namespace Pitchrush.Engine.Tests.Core;

public class ActiveInHierarchyTests
{
    public static TheoryData<string, bool> Changes =>
    new()
    {
        // What happens to an ancestor or to the object after its state was read, and whether it is active then.
        { "nothing", true },
        { "grandparent off", false },
        { "grandparent off and on", true },
        { "re-parented under an inactive object", false },
        { "re-parented from under an inactive object", true },
        { "parent destroyed now", false },
        { "self off", false },
        { "an unrelated object off", true },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Kept_state_follows_every_change_above(string change, bool expected)
    {
        using var host = new HeadlessHost();
        var top = new SceneObject("top");
        var parent = new SceneObject("parent", top);
        var child = new SceneObject("child", parent);
        var asleep = new SceneObject("asleep");
        asleep.SetActive(false);
        var unrelated = new SceneObject("unrelated");
        if (change == "re-parented from under an inactive object")
            parent.Transform.SetParent(asleep.Transform);
        // Read every level, so that what changes next has a kept value to undo.
        Assert.Equal(change != "re-parented from under an inactive object", child.ActiveInHierarchy);
        // The assertion above has already read the child; the discarded tuple only makes the
        // getters of the two levels over it run.
        _ = (top.ActiveInHierarchy, parent.ActiveInHierarchy);

        switch (change)
        {
            case "grandparent off": top.SetActive(false); break;
            // The child is read between the two calls so that switching on has to undo a state
            // read while the grandparent was off.
            case "grandparent off and on": top.SetActive(false); _ = child.ActiveInHierarchy; top.SetActive(true); break;
            case "re-parented under an inactive object": parent.Transform.SetParent(asleep.Transform); break;
            case "re-parented from under an inactive object": parent.Transform.SetParent(top.Transform); break;
            case "parent destroyed now": SceneObject.DestroyImmediate(parent); break;
            case "self off": child.SetActive(false); break;
            case "an unrelated object off": unrelated.SetActive(false); break;
        }

        Assert.Equal(expected, child.ActiveInHierarchy);
        // The same answer as walking up by hand.
        var walked = true;
        // Climbs from the child to the root, and one level that is off or destroyed makes the
        // result false. With the grandparent off, child and parent give true and top turns it to
        // false.
        for (var o = child; o is not null; o = o.Parent)
            walked &= o.ActiveSelf && !o.IsDestroyed;
        Assert.Equal(walked, child.ActiveInHierarchy);
    }
}
