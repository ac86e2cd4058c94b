using System.Numerics;
using Zorvath.Campaign;
using Zorvath.UI;

namespace Zorvath.Game.Tests.Map;

/// <summary>The map's rules on their own: joystick, steering, facing, route curve and screen pointer.</summary>
public class MapRulesTests
{
    [Theory]
    // drag offset on the screen (y down), radius -> knob, axes (right and up positive)
    [InlineData(300f, 0f, 100f, 100f, 0f, 1f, 0f)]
    [InlineData(50f, 0f, 100f, 50f, 0f, 0.5f, 0f)]
    [InlineData(0f, -40f, 100f, 0f, -40f, 0f, 0.4f)]
    [InlineData(0f, 250f, 100f, 0f, 100f, 0f, -1f)]
    [InlineData(300f, 400f, 100f, 60f, 80f, 0.6f, -0.8f)]
    [InlineData(0f, 0f, 100f, 0f, 0f, 0f, 0f)]
    public void A_drag_moves_the_knob_at_most_the_radius_and_sets_the_axes_to_its_share_of_it(
        float dx, float dy, float radius, float knobX, float knobY, float h, float v)
    {
        Vector2 knob = MovableJoystick.Knob(new Vector2(dx, dy), radius);
        Assert.Equal(knobX, knob.X, 3);
        Assert.Equal(knobY, knob.Y, 3);
        Vector2 axes = MovableJoystick.Axes(knob, radius);
        Assert.Equal(h, axes.X, 3);
        Assert.Equal(v, axes.Y, 3);
    }

    [Theory]
    // facing before, input h, v -> facing after
    [InlineData(1f, 0f, 0f, 0.05f, 0.5f, 0f, 0f, -0.5f)]   // a push ahead with a hair to the side faces ahead (the hair is no push)
    [InlineData(1f, 0f, 0f, 0.5f, 0.05f, -0.5f, 0f, 0f)]
    [InlineData(1f, 0f, -1f, 0.05f, 0.05f, 1f, 0f, -1f)]   // no push at all: the facing is kept
    [InlineData(0f, 0f, 1f, 0f, 0f, 0f, 0f, 1f)]
    [InlineData(1f, 0f, 0f, -1f, 1f, 1f, 0f, -1f)]         // both pushed: the vehicle faces where it goes, (-h, 0, -v)
    [InlineData(1f, 0f, 0f, 0.1f, 0f, -0.1f, 0f, 0f)]      // the dead zone's edge counts as a push
    public void The_facing_follows_the_axes_pushed_past_the_dead_zone(float fx, float fy, float fz, float h, float v, float x, float y, float z)
        => Assert.Equal(new Vector3(x, y, z), Car.Facing(new Vector3(fx, fy, fz), h, v));

    [Theory]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(0.3f, -0.4f, 0.3f, -0.4f)]
    [InlineData(1f, 1f, 0.70711f, 0.70711f)]       // a keyboard diagonal drives no faster than a full push
    [InlineData(float.NaN, 1f, 0f, 1f)]
    public void Steering_is_never_longer_than_a_full_push(float h, float v, float sh, float sv)
    {
        Vector2 steering = Car.Steering(h, v);
        Assert.Equal(sh, steering.X, 4);
        Assert.Equal(sv, steering.Y, 4);
    }

    [Theory]
    // distance between destination and vehicle -> bow of the control point to the world's right
    [InlineData(40f, 7.5f)]
    [InlineData(20f, 7.5f)]
    [InlineData(10f, 3.75f)]
    [InlineData(0.5f, 0.375f)]   // nearer than 1 bows as at 1
    public void The_route_bows_to_the_right_by_its_length_up_to_twenty(float apart, float bow)
    {
        var p0 = new Vector3(0f, 3f, 0f);
        var p2 = new Vector3(0f, 3f, apart);
        Vector3 p1 = RouteCurve.Control(p0, p2);
        Assert.Equal((p0 + p2) / 2f + new Vector3(bow, 0f, 0f), p1);
        Assert.Equal(p0, RouteCurve.Point(0, p0, p1, p2));
        Assert.Equal(p2, RouteCurve.Point(RouteCurve.Points - 1, p0, p1, p2));
        // Point 9 is the curve at 9/11, short of its end: the last point jumps to the vehicle.
        float t = 9f / 11f;
        Assert.Equal((1 - t) * (1 - t) * p0 + 2 * t * (1 - t) * p1 + t * t * p2, RouteCurve.Point(9, p0, p1, p2));
    }

    public static TheoryData<Vector3, float, float, bool, float> Places => new()
    {
        // place on the screen (x, y, depth) -> pointer x, y, at the edge as an arrow, angle (ccw from up)
        { new Vector3(20f, 640f, 30f), 50f, 640f, true, 90f },      // off the left edge: clamped to 50, pointing left
        { new Vector3(300f, 640f, 30f), 300f, 710f, false, 0f },    // in view: no arrow, the tag 70 below
        { new Vector3(900f, 640f, 30f), 670f, 640f, true, -90f },   // off the right edge
        { new Vector3(360f, -200f, 30f), 360f, 50f, true, 0f },     // above the top
        { new Vector3(360f, 1250f, 30f), 360f, 1230f, true, 180f }, // within 50 of the bottom
        { new Vector3(200f, 300f, -30f), 637.65f, 1230f, true, -154.8f }, // behind the camera: the other way from the centre, at the edge
        { new Vector3(360f, 640f, -30f), 360f, 1230f, true, 180f }, // right behind: toward the bottom
        { new Vector3(50f, 640f, 30f), 50f, 640f, true, 90f },      // exactly on the margin counts as the edge
        { new Vector3(80f, 640f, 30f), 120f, 710f, false, 0f },     // in view near the edge: the name tag kept whole on the screen
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void The_pointer_stands_at_the_screen_edge_as_an_arrow_or_under_the_place_in_view(Vector3 screen, float x, float y, bool atEdge, float angle)
    {
        Arrow.Placement place = Arrow.PlaceFor(screen, 720f, 1280f);
        Assert.Equal(atEdge, place.AtEdge);
        Assert.Equal(x, place.Position.X, 2);
        Assert.Equal(y, place.Position.Y, 2);
        Assert.Equal(angle, NormalAngle(place.Angle), 1);
    }

    [Theory]
    [InlineData(4, 6, false)]
    [InlineData(6, 6, true)]
    [InlineData(12, 10, true)]
    [InlineData(0, 0, true)]
    public void A_seasons_pointer_shows_only_from_its_level_on(int level, int seasonPunch, bool shows)
        => Assert.Equal(shows, Arrow.ShowsFor(level, seasonPunch));

    [Fact]
    public void Wider_margins_keep_the_arrow_off_the_menu_bars()
    {
        var edges = new Arrow.Edges(50f, 150f, 50f, 170f);
        Arrow.Placement top = Arrow.PlaceFor(new Vector3(360f, 120f, 30f), 720f, 1280f, edges);
        Assert.Equal((true, 150f), (top.AtEdge, top.Position.Y));
        Arrow.Placement bottom = Arrow.PlaceFor(new Vector3(360f, 1200f, 30f), 720f, 1280f, edges);
        Assert.Equal((true, 1110f), (bottom.AtEdge, bottom.Position.Y));
    }

    private static float NormalAngle(float a)
    {
        a %= 360f;
        if (a > 180f) a -= 360f;
        if (a <= -180f) a += 360f;
        return a == -180f ? 180f : a;
    }
}
