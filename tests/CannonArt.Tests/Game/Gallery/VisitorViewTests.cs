using System.Numerics;
using CannonArt.Platform.Input;
using CannonArt.Platform.Objects;
using CannonArt.Platform.Rendering;

namespace CannonArt.Tests.Game.Gallery;

/// <summary>
/// Visitors stand where the room's camera shows them in scale with the room: one at the near wall, a step in
/// front of the camera, would fill the lower half of the screen over the controls.
/// </summary>
public class VisitorViewTests
{
    /// <summary>The most of the screen's height a standing visitor may take.</summary>
    const float MostOfTheHeight = 0.36f;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void EveryStandingVisitor_IsSeenInScale(int room)
    {
        var seed = room == 0
            ? GalleryWorld.Played(("PictureIndex", 3))
            : GalleryWorld.Played(("Level", 14), ("PictureIndex", 10), ("RoomId", 1), ("BuiltCount", 15), ("ClaimCount", 1));
        using var w = new GalleryWorld(seed);
        w.Open();
        w.Seconds(1.5f);
        var group = room == 0 ? w.Bots.botParent! : w.Bots.botParent2!;
        var cam = Camera.Main!;
        var sizes = new List<string>();
        // The last slot is never drawn.
        for (int i = 0; i < group.ChildCount - 1; i++)
        {
            var slot = group.GetChild(i).GameObject;
            var bot = slot.Transform.GetChild(0).GameObject.GetComponent<CannonArt.Game.Gallery.Bot>()!;
            bot.isMoving = false;
            slot.SetActive(true);
            w.Frame();
            float top = float.MaxValue, bottom = float.MinValue;
            foreach (var part in bot.GameObject.GetComponentsInChildren<MeshRenderer>())
            {
                var box = part.WorldBounds;
                for (int c = 0; c < 8; c++)
                {
                    var corner = new Vector3((c & 1) == 0 ? box.Min.X : box.Max.X, (c & 2) == 0 ? box.Min.Y : box.Max.Y, (c & 4) == 0 ? box.Min.Z : box.Max.Z);
                    var p = cam.WorldToScreenPoint(corner);
                    top = MathF.Min(top, p.Y);
                    bottom = MathF.Max(bottom, p.Y);
                }
            }
            slot.SetActive(false);
            float share = (bottom - top) / InputState.ScreenHeight;
            if (share > MostOfTheHeight) sizes.Add($"slot {i + 1} takes {share:P0} of the screen's height");
        }
        Assert.True(sizes.Count == 0, string.Join("; ", sizes));
    }
}
