/*
 * Checks the level map on the home screen: which page of 35 markers it shows, how finished,
 * current and coming levels are marked, and how the view scrolls. Each test passes a seeded store
 * to Map, which builds the screen, forces the map visible and runs one frame; the test then reads
 * the markers or the scroll position. The store counts levels from 1 and the markers from 0, so
 * the current marker's index is Level - 1.
 */
using System.Numerics;
using CannonArt.Game.Flow;
using CannonArt.Platform.Objects;
using CannonArt.Platform.UI;
using CannonArt.Tests.Game.Screens;

namespace CannonArt.Tests.Game.LevelMap;

public class LevelMapTests
{
    /// <summary>
    /// Owns the ScreenWorld and disposes it with the test. The map's parts are looked up afresh at
    /// each access, with inactive objects included.
    /// </summary>
    sealed class Map : IDisposable
    {
        public readonly ScreenWorld W;
        public Map(Dictionary<string, int> seed)
        {
            W = new ScreenWorld(seed);
            // A fresh install goes straight into the first level; the map is looked at on the home screen all the same.
            W.Panels.homePanel!.SetActive(true);
            // The home panel alone is not enough: the object two levels above the container is
            // switched on as well, and the frame after it lets the map fill in.
            Container.Transform.Parent!.Parent!.GameObject.SetActive(true);
            W.Frame();
        }
        public MapContainer Container => W.Panels.homePanel!.GetComponentInChildren<MapContainer>(includeInactive: true)!;
        /// <summary>
        /// The tests take a marker's position in this list as its place on the page, counted from
        /// 0.
        /// </summary>
        public List<LevelDesign> Markers => Container.GameObject.GetComponentsInChildren<LevelDesign>(includeInactive: true);
        public ScrollRect Scroll => Container.scrollRect!;
        public void Dispose() => W.Dispose();
    }

    /// <summary>
    /// A null level leaves the key out altogether instead of storing 0, which is how a fresh store
    /// looks. Star indexes count from 0, so (4, 3) gives the fifth level three stars under "Star4".
    /// </summary>
    static Dictionary<string, int> Seed(int? level, params (int Index, int Stars)[] stars)
    {
        var seed = new Dictionary<string, int> { ["LevelIndex"] = 1, ["CannonRange"] = 1 };
        if (level is int l) seed["Level"] = l;
        foreach (var (i, n) in stars) seed["Star" + i] = n;
        return seed;
    }

    /// <summary>
    /// The page is (level - 1) / 35 and the current marker (level - 1) % 35. Level 35 gives 34, the
    /// last marker of page 0; level 36 gives 35, the first of page 1; level 71 gives 70, the first
    /// of page 2.
    /// </summary>
    [Theory]
    [InlineData(36, 1, 0)]
    [InlineData(35, 0, 34)]
    [InlineData(71, 2, 0)]
    [InlineData(1, 0, 0)]
    public void ThePage_FollowsLevel_AndItsMarkersStandForThatPagesLevels_TheCurrentOneFramed(int level, int page, int current)
    {
        using var m = new Map(Seed(level));
        var markers = m.Markers;
        Assert.Equal(35, markers.Count);
        for (int i = 0; i < 35; i++)
        {
            Assert.Equal(page, markers[i].groupIndex);
            Assert.Equal(35 * page + i, markers[i].index);
            Assert.Equal((35 * page + i + 1).ToString(), markers[i].levelText!.text);
            var expected = i == current ? LevelDesignType.Target : i < current ? LevelDesignType.Completed : LevelDesignType.InComplete;
            Assert.Equal(expected, markers[i].levelDesignType);
        }
        Assert.Same(markers[current].Transform, m.Container.focusItem);
        Assert.True(markers[current].frame!.ActiveSelf && markers[current].yellow!.ActiveSelf);
    }

    [Fact]
    public void AFreshInstall_ShowsPageZero_WithNoCurrentMarker_EveryLevelStillToCome()
    {
        using var m = new Map(Seed(level: null));
        // The fallback of -1 shows that the key is really absent, even after the screen was built.
        Assert.Equal(-1, m.W.Get("Level", -1));
        Assert.All(m.Markers, d =>
        {
            Assert.Equal(0, d.groupIndex);
            Assert.Equal(LevelDesignType.InComplete, d.levelDesignType);
            Assert.True(d.gray!.ActiveSelf);
            Assert.False(d.yellow!.ActiveSelf || d.purple!.ActiveSelf || d.frame!.ActiveSelf);
        });
        Assert.Null(m.Container.focusItem);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(3)]
    public void AFinishedLevel_ShowsAsManyStarsAsItsStarKeyHolds(int stars)
    {
        // With level 12 current, the marker at index 4 (level 5) lies well among the finished
        // ones.
        using var m = new Map(Seed(12, (4, stars)));
        var finished = m.Markers[4];
        Assert.Equal(LevelDesignType.Completed, finished.levelDesignType);
        Assert.True(finished.purple!.ActiveSelf);
        var holder = finished.star!.Transform;
        Assert.Equal(stars, Enumerable.Range(0, 3).Count(i => holder.GetChild(i).GameObject.ActiveSelf));
        // The log line runs key and value together: three stars for index 4 read "Star43".
        Assert.True(m.W.Logged("Star4" + stars));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(12)]
    [InlineData(40)]
    public void TheBossAndPiggyBadges_AndThePathSegments_FollowTheLevelNumbers(int level)
    {
        using var m = new Map(Seed(level));
        foreach (var d in m.Markers)
        {
            // Badges go by the number shown, not the index: bosses on 5, 10, 15 and so on, piggies
            // on 4, 9, 14 and so on.
            int shown = d.index + 1;
            Assert.Equal(d.index != 0 && shown % 5 == 0, d.boss!.ActiveSelf);
            Assert.Equal(d.index != 0 && shown >= 4 && (shown - 4) % 5 == 0, d.piggy!.ActiveSelf);
            // Each marker but the first of its page is joined to the one before it: yellow up to the current level, white after.
            bool first = d.index % 35 == 0;
            // With level 40 the page shows 36 to 70: marker 36 has no segment, 37 to 40 are yellow
            // and 41 onwards white.
            Assert.Equal(!first && shown <= level, d.yellowrow!.ActiveSelf);
            Assert.Equal(!first && shown > level, d.whiterow!.ActiveSelf);
        }
    }

    [Fact]
    public void OpeningTheMap_GlidesInHalfASecond_UntilTheCurrentLevelIsInTheMiddleOfTheView()
    {
        using var m = new Map(Seed(17));
        var scroll = m.Scroll;
        Assert.Equal(0f, scroll.VerticalNormalizedPosition);
        var target = ScrollViewFocus.CalculateFocusedScrollPosition(scroll, m.Container.focusItem!);
        // A target at either end would mean the view had run out of room, and the marker could not
        // be centred as the last check expects.
        Assert.InRange(target.Y, 0.01f, 0.99f);
        // At 0.35 s the view must be under way but short of its target; at 0.65 s it must have
        // arrived.
        m.W.Seconds(0.1f + 0.25f);
        Assert.InRange(scroll.VerticalNormalizedPosition, 0.05f, target.Y - 0.01f);
        m.W.Seconds(0.3f);
        Assert.Equal(target.Y, scroll.VerticalNormalizedPosition, 4);
        var marker = m.Container.focusItem!.Rect.Center;
        var view = ((RectTransform)scroll.Transform).Rect.Center;
        Assert.Equal(view.Y, marker.Y, 0);
    }

    [Fact]
    public void ContentThatFits_KeepsTheCurrentPosition()
    {
        using var m = new Map(Seed(17));
        var content = m.Scroll.content!;
        // Only the height shrinks, to less than the view's, which leaves nothing to scroll. The
        // focus point then has no effect, not even one far to the right with horizontal scrolling
        // on.
        content.SizeDelta = new Vector2(content.SizeDelta.X, 300);
        var before = m.Scroll.NormalizedPosition;
        Assert.Equal(before, ScrollViewFocus.CalculateFocusedScrollPosition(m.Scroll, new Vector2(270, 150)));
        m.Scroll.horizontal = true;
        Assert.Equal(before, ScrollViewFocus.CalculateFocusedScrollPosition(m.Scroll, new Vector2(5000, 150)));
    }

    [Fact]
    public void TheMouseWheel_ScrollsTheMapWhileThePointerIsOverIt_AndNotElsewhere()
    {
        using var m = new Map(Seed(1));
        // The opening glide has to be over first, or it would move the view between the readings
        // below.
        m.W.Seconds(1f);
        float start = m.Scroll.VerticalNormalizedPosition;
        var view = ((RectTransform)m.Scroll.Transform).Rect;
        // The pointer is put 40 units outside the view's edge, so this wheel turn must change
        // nothing at all.
        m.W.Engine.Input.SetPointer(new Vector2(view.Center.X, view.YMin - 40), false);
        m.W.Engine.Input.AddScroll(3f);
        m.W.Frame();
        Assert.Equal(start, m.Scroll.VerticalNormalizedPosition);
        m.W.Engine.Input.SetPointer(view.Center, false);
        m.W.Engine.Input.AddScroll(3f);
        m.W.Frame();
        float up = m.Scroll.VerticalNormalizedPosition;
        Assert.True(up > start, $"wheel up should show higher levels: {start} -> {up}");
        m.W.Engine.Input.AddScroll(-1f);
        m.W.Frame();
        // One step down after three up takes back only part of the way, so the view ends between
        // the two earlier positions.
        Assert.InRange(m.Scroll.VerticalNormalizedPosition, start, up - 0.001f);
    }
}
