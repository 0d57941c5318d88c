/*
 * Checks that attaching children allocates nothing once ReserveChildren has made room, with an
 * unreserved parent as the control that must allocate.
 */
using ChimeraRun.Engine;
using ChimeraRun.TestSupport;

namespace ChimeraRun.Engine.Tests.Core;

public class TransformChildrenRoomTests
{
    // The first child of a transform grows its list of children: mid-run, that is garbage.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Children_parented_into_room_made_ahead_make_no_garbage(bool roomMade)
    {
        var parent = new SceneObject("smoke").Transform;
        var children = Enumerable.Range(0, 4).Select(i => new SceneObject("trail " + i).Transform).ToArray();
        if (roomMade) parent.ReserveChildren(children.Length);

        // The children and their array exist before measuring starts, so only the SetParent calls
        // count.
        long allocated = Allocations.Measure(() =>
        {
            foreach (var child in children) child.SetParent(parent, false);
        });

        Assert.Equal(children.Length, parent.ChildCount);
        // Without this control, a measurement that read zero whatever happened would pass
        // unnoticed.
        if (roomMade) Assert.Equal(0, allocated);
        else Assert.True(allocated > 0, "the list of children grew without garbage: the test shows nothing");
    }
}
