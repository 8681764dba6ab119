using System.Numerics;
using CannonArt.Game.Gallery;
using CannonArt.Platform.Input;
using CannonArt.Platform.Objects;
using CannonArt.Platform.Rendering;

namespace CannonArt.Tests.Game.Gallery;

/// <summary>
/// Visitors are seen in scale with the room, standing or on their way in: one a step in front of the camera
/// (at the near wall's pictures, or coming through the second room's door, which is in that wall) would fill
/// the lower half of the screen over the controls.
/// </summary>
public class VisitorViewTests
{
    /// <summary>The most of the screen's height a visitor may take.</summary>
    const float MostOfTheHeight = 0.36f;

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(0, true)]
    [InlineData(1, true)]
    public void EveryVisitor_IsSeenInScale(int room, bool walking)
    {
        var seed = room == 0
            ? GalleryWorld.Played(("PictureIndex", 3))
            : GalleryWorld.Played(("Level", 14), ("PictureIndex", 10), ("RoomId", 1), ("BuiltCount", 15), ("ClaimCount", 1));
        using var w = new GalleryWorld(seed);
        w.Open();
        w.Seconds(1.5f);
        var group = room == 0 ? w.Bots.botParent! : w.Bots.botParent2!;
        var cam = Camera.Main!;
        var faults = new List<string>();
        // The last slot is never drawn.
        for (int i = 0; i < group.ChildCount - 1; i++)
        {
            for (int k = 0; k < group.ChildCount; k++) group.GetChild(k).GameObject.SetActive(false);
            var slot = group.GetChild(i).GameObject;
            var bot = slot.Transform.GetChild(0).GameObject.GetComponent<Bot>()!;
            bot.isMoving = walking;
            slot.SetActive(true);
            float most = 0f;
            // Along the whole walk in, or once where the visitor stands.
            int looks = walking ? (int)(Bot.WalkInSeconds * 10f) : 1;
            for (int look = 0; look < looks; look++)
            {
                w.Seconds(0.1f);
                most = MathF.Max(most, SeenShare(cam, bot));
            }
            if (most > MostOfTheHeight) faults.Add($"slot {i + 1} takes {most:P0} of the screen's height");
        }
        Assert.True(faults.Count == 0, string.Join("; ", faults));
    }

    /// <summary>The share of the screen's height the visitor's figure takes where it is on the screen; zero when it is off it.</summary>
    static float SeenShare(Camera cam, Bot bot)
    {
        float x0 = float.MaxValue, x1 = float.MinValue, y0 = float.MaxValue, y1 = float.MinValue;
        foreach (var part in bot.GameObject.GetComponentsInChildren<MeshRenderer>())
        {
            var box = part.WorldBounds;
            for (int c = 0; c < 8; c++)
            {
                var corner = new Vector3((c & 1) == 0 ? box.Min.X : box.Max.X, (c & 2) == 0 ? box.Min.Y : box.Max.Y, (c & 4) == 0 ? box.Min.Z : box.Max.Z);
                var p = cam.WorldToScreenPoint(corner);
                // A corner behind the camera: the figure is passing it, not seen whole.
                if (p.Z <= 0) return 0f;
                x0 = MathF.Min(x0, p.X); x1 = MathF.Max(x1, p.X); y0 = MathF.Min(y0, p.Y); y1 = MathF.Max(y1, p.Y);
            }
        }
        if (x1 <= 0 || x0 >= InputState.ScreenWidth || y1 <= 0 || y0 >= InputState.ScreenHeight) return 0f;
        return (MathF.Min(y1, InputState.ScreenHeight) - MathF.Max(y0, 0f)) / InputState.ScreenHeight;
    }
}
