/*
 * Checks the arithmetic that links anchors, pivot, anchored position, size delta and offsets to a
 * rectangle and a local position. Most tests put a child in the 400 by 300 parent from MakeParent,
 * write some of these fields and compare the others with values worked out by hand. No frame or
 * layout is run in between, so reads must reflect earlier writes at once. New elements start with
 * centred anchors and pivot and a size of 100 by 100.
 */
using FreezeDash.Engine.Tests.Support;
using FreezeDash.Engine.UI;

namespace FreezeDash.Engine.Tests.Behaviours.UI;

public sealed class RectTransformTests : UiFixture
{
    // Parent: 400 x 300 with a centred pivot, so its rectangle runs from (-200, -150) to (200, 150).
    private RectTransform MakeParent()
    {
        var parent = UIObjects.Create("Parent").GetRectTransform()!;
        // Without a parent there is no anchor area to add to, so the size delta is the size
        // itself.
        parent.SizeDelta = new Vector2(400, 300);
        return parent;
    }

    private RectTransform MakeChild(RectTransform parent) => UIObjects.Create("Child", parent).GetRectTransform()!;

    /// <summary>
    /// The size is the anchor area plus sizeDelta, and rect is measured from the child's pivot,
    /// while the local position is measured from the parent's. In the last row the anchors span
    /// half of 400, so the width is 200 + 10 = 210; the left anchor is at -200 + 0.25 * 400 = -100,
    /// and adding 5 gives x = -95.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect, Vector2> Cases => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> rect, local position
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(10, 20), new(100, 50), new Rect(-50, -25, 100, 50), new(10, 20) },
        { Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 20), new(100, 50), new Rect(0, 0, 100, 50), new(-190, -130) },
        { Vector2.One, Vector2.One, Vector2.One, new(-5, -5), new(40, 30), new Rect(-40, -30, 40, 30), new(195, 145) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-20, -40), new Rect(-190, -130, 380, 260), Vector2.Zero },
        { new(0, 1), new(1, 1), new(0.5f, 1), new(0, -30), new(-40, 80), new Rect(-180, -80, 360, 80), new(0, 120) },
        { new(0.25f, 0), new(0.75f, 1), Vector2.Zero, new(5, 0), new(10, 0), new Rect(0, 0, 210, 300), new(-95, -150) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void AnchoredFields_PointAndStretchAnchors_GiveHandWorkedRectAndPosition(
        Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchored, Vector2 sizeDelta, Rect rect, Vector2 local)
    {
        var child = MakeChild(MakeParent());
        child.AnchorMin = anchorMin;
        child.AnchorMax = anchorMax;
        child.Pivot = pivot;
        child.AnchoredPosition = anchored;
        child.SizeDelta = sizeDelta;

        Assert.Equal(rect, child.Rect);
        Assert.Equal(local, new Vector2(child.LocalPosition.X, child.LocalPosition.Y));
    }

    [Fact]
    public void Offsets_StretchedChild_AreCornerDistancesFromAnchors()
    {
        var child = MakeChild(MakeParent());
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.One;
        child.SizeDelta = new Vector2(-20, -40);

        // The size delta of (-20, -40) is shared equally by both sides of the centred pivot, so
        // the corners move in by 10 and 20; the upper right offsets are negative because they
        // point inwards.
        Assert.Equal(new Vector2(10, 20), child.OffsetMin);
        Assert.Equal(new Vector2(-10, -20), child.OffsetMax);
    }

    [Fact]
    public void OffsetMin_Written_KeepsUpperRightCorner()
    {
        var child = MakeChild(MakeParent());
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.One;
        child.OffsetMax = new Vector2(-10, -20);

        // Writing one corner has to change both size and position. The size delta becomes (-10 -
        // 30, -20 - 5) = (-40, -25), and the position is the lower left offset plus half of that:
        // 30 - 20 = 10 and 5 - 12.5 = -7.5.
        child.OffsetMin = new Vector2(30, 5);

        Assert.Equal(new Vector2(-10, -20), child.OffsetMax);
        Assert.Equal(new Vector2(-40, -25), child.SizeDelta);
        Assert.Equal(new Vector2(10, -7.5f), child.AnchoredPosition);
    }

    [Fact]
    public void OffsetMax_Written_KeepsLowerLeftCorner()
    {
        var child = MakeChild(MakeParent());
        // With an off-centre pivot, growth is not shared equally, so the position must be
        // corrected by a different fraction on each axis to hold the corner. The lower left offset
        // is (-25, -75), and the new size is (105, 165).
        child.Pivot = new Vector2(0.25f, 0.75f);
        var lowerLeft = child.OffsetMin;

        child.OffsetMax = new Vector2(80, 90);

        Assert.Equal(lowerLeft, child.OffsetMin);
        Assert.Equal(new Vector2(80, 90), child.OffsetMax);
    }

    [Fact]
    public void HorizontalTopStretch_WithPaddings_PlacesCornersInParent()
    {
        var child = MakeChild(MakeParent());
        child.AnchorMin = new Vector2(0, 1);
        child.AnchorMax = new Vector2(1, 1);
        child.Pivot = new Vector2(0.5f, 1);
        // The offsets act as paddings of 15 on the left and 25 on the right. The height is set
        // last; with the pivot on the top edge it extends downwards and leaves the top where it
        // is.
        child.OffsetMin = child.OffsetMin with { X = 15 };
        child.OffsetMax = child.OffsetMax with { X = -25 };
        child.AnchoredPosition = child.AnchoredPosition with { Y = -30 };
        child.SizeDelta = child.SizeDelta with { Y = 80 };

        Span<Vector3> corners = stackalloc Vector3[4];
        child.GetWorldCorners(corners);
        // The parent is centred on the world origin, so x runs from -200 + 15 = -185 to 200 - 25 =
        // 175, and y from 120 - 80 = 40 up to 150 - 30 = 120. Corner 0 is the lower left and
        // corner 2 the upper right.
        Assert.Equal(new Vector3(-185, 40, 0), corners[0]);
        Assert.Equal(new Vector3(175, 120, 0), corners[2]);
    }

    [Fact]
    public void Pivot_Changed_KeepsAnchoredPositionAndMovesRect()
    {
        var child = MakeChild(MakeParent());
        child.AnchoredPosition = new Vector2(10, 0);

        child.Pivot = Vector2.Zero;

        Assert.Equal(new Vector2(10, 0), child.AnchoredPosition);
        // The rectangle started at (-50, -50) with the centred pivot; now it starts at the pivot,
        // so the element shifts up and to the right by half its size.
        Assert.Equal(new Rect(0, 0, 100, 100), child.Rect);
    }

    [Fact]
    public void LocalPosition_WrittenFromOutside_MovesAnchoredPosition()
    {
        var child = MakeChild(MakeParent());
        child.AnchorMin = child.AnchorMax = Vector2.Zero;

        child.LocalPosition = new Vector3(-150, 1500, 0);

        // The anchor is the parent's lower left corner at (-200, -150), so the position becomes
        // -150 + 200 = 50 and 1500 + 150 = 1650.
        Assert.Equal(new Vector2(50, 1650), child.AnchoredPosition);
    }

    [Fact]
    public void ParentSize_Changed_StretchedChildFollows()
    {
        var parent = MakeParent();
        var child = MakeChild(parent);
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.One;
        child.SizeDelta = new Vector2(-20, -20);

        // The size delta stays at -20, so the child becomes 200 - 20 = 180 by 100 - 20 = 80,
        // without being written to itself.
        parent.SizeDelta = new Vector2(200, 100);

        Assert.Equal(new Rect(-90, -40, 180, 80), child.Rect);
    }

    [Fact]
    public void Instantiate_UiElement_CopiesAnchoredFields()
    {
        var child = MakeChild(MakeParent());
        child.AnchorMin = new Vector2(0.1f, 0.2f);
        child.SizeDelta = new Vector2(33, 44);
        child.AnchoredPosition = new Vector2(7, 8);

        // The copy goes under the same parent because the anchors span part of it; under another
        // parent, equal fields could still give a different rectangle.
        var copy = GameObject.Instantiate(child.GameObject, child.Parent)!.GetRectTransform()!;

        Assert.Equal(child.AnchorMin, copy.AnchorMin);
        Assert.Equal(child.Rect, copy.Rect);
        Assert.Equal(child.LocalPosition, copy.LocalPosition);
    }

    [Fact]
    public void SetParent_KeepingWorldPosition_RecomputesAnchoredPosition()
    {
        var parent = MakeParent();
        var other = UIObjects.Create("Other").GetRectTransform()!;
        other.AnchoredPosition = new Vector2(100, 0);
        var child = MakeChild(parent);

        child.SetParent(other);

        // The child was at the world origin and must stay there. Its new parent is centred at x =
        // 100, so the anchored position has to become -100 to make up for that.
        Assert.Equal(Vector3.Zero, child.Position);
        Assert.Equal(new Vector2(-100, 0), child.AnchoredPosition);
    }
}
