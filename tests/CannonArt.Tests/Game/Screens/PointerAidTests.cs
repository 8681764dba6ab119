/*
 * Tests three small pointer and coordinate helpers, each in a bare scene that holds only what the
 * helper needs. Canvas2D starts an Engine, runs the test's build callback as the scene's content
 * and steps frames on request. The callbacks hand their components out through captured variables,
 * which are set by the time the constructor returns.
 */
using System.Numerics;
using CannonArt.Game.Cannon;
using CannonArt.Platform;
using CannonArt.Platform.Animation;
using CannonArt.Platform.Input;
using CannonArt.Platform.Objects;
using CannonArt.Platform.UI;

namespace CannonArt.Tests.Game.Screens;

public class PointerAidTests
{
    /// <summary>
    /// Owns an engine and a data folder with a unique name, so saved data from one test cannot
    /// reach another. Dispose it to stop the engine and remove the folder.
    /// </summary>
    sealed class Canvas2D : IDisposable
    {
        public readonly Engine Engine;
        readonly string _dir = Path.Combine(Path.GetTempPath(), "cannonart-tests", Guid.NewGuid().ToString("N"));
        public GameObject Canvas = null!;
        public Canvas2D(Action<GameObject> build)
        {
            Engine = new Engine(new EngineOptions { DataDirectory = _dir, Seed = 1, EchoLogToConsole = false, DeveloperKeys = true });
            // Build runs inside the scene's registration callback, so the objects it creates
            // belong to that scene. The frame run below lets the components start before the test
            // touches them.
            Engine.Scenes.Register("Aids", _ =>
            {
                Canvas = GameObject.CreateUI("Canvas");
                Canvas.AddComponent<Canvas>();
                build(Canvas);
            });
            Engine.Scenes.LoadScene("Aids");
            Engine.RunFrame(1f / 60f);
        }
        public void Frame(int n = 1) { for (int i = 0; i < n; i++) Engine.RunFrame(1f / 60f); }
        public void Dispose()
        {
            // The engine goes first, so that it no longer holds files in the folder. A folder that
            // still cannot be deleted for an IOException is left behind and does not fail the
            // test.
            Engine.Dispose();
            try { Directory.Delete(_dir, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void Hand_FollowsThePointer_AndTapsAtEachPress()
    {
        UIHand? hand = null;
        using var c = new Canvas2D(canvas =>
        {
            var go = GameObject.CreateUI("Hand", canvas.Transform);
            ((RectTransform)go.Transform).SizeDelta = new Vector2(80, 80);
            // The hand is added after the animator it looks for; the asserts below check that it
            // found both the animator and the canvas by itself.
            var animator = go.AddComponent<Animator>();
            animator.controller = new AnimatorController();
            hand = go.AddComponent<UIHand>();
        });
        c.Engine.Input.SetPointer(new Vector2(120, 300), false);
        c.Frame(2);
        var rect = ((RectTransform)hand!.Transform).Rect;
        // The last argument is a precision of one decimal place, which leaves room for float
        // rounding in the layout.
        Assert.Equal(120f, rect.Center.X, 1);
        Assert.Equal(300f, rect.Center.Y, 1);
        Assert.NotNull(hand.canvas);
        Assert.NotNull(hand.animator);
        c.Engine.Input.SetPointer(new Vector2(400, 700), true);
        c.Frame();
        rect = ((RectTransform)hand.Transform).Rect;
        Assert.Equal(400f, rect.Center.X, 1);
        Assert.Equal(700f, rect.Center.Y, 1);
    }

    [Fact]
    public void ScreenToWorld_IsASingleInstance_AndFindsThePointOnItsCanvas()
    {
        ScreenToWorld? first = null, second = null;
        using var c = new Canvas2D(canvas =>
        {
            // Order matters: the first component made becomes the instance, and the second
            // destroys its own game object.
            first = new GameObject("Converter").AddComponent<ScreenToWorld>();
            first.canvasRect = (RectTransform)canvas.Transform;
            first.screenPosition = new Vector2(100, 200);
            second = new GameObject("Copy").AddComponent<ScreenToWorld>();
        });
        Assert.Same(first, ScreenToWorld.Instance);
        Assert.True(second!.GameObject.IsDestroyed);
        var point = first!.ScreenToWorldPoint(new Vector2(100, 200));
        Assert.Equal(100f, point.X, 1);
        Assert.Equal(200f, point.Y, 1);
        Assert.Contains(c.Engine.Log.Recent, l => l.Contains("World Position: "));
        // Without a canvas there is nothing to convert against, and the result is the zero vector,
        // not an exception.
        first.canvasRect = null;
        Assert.Equal(Vector3.Zero, first.ScreenToWorldPoint(new Vector2(5, 5)));
    }

    [Fact]
    public void WorldToUIPos_LogsItsScreenPositionOnLeftShift()
    {
        WorldToUIPos? aid = null;
        using var c = new Canvas2D(_ =>
        {
            // The camera carries the MainCamera tag and stands 10 units back on the z axis, with
            // the target at the origin on its line of sight.
            var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
            cam.AddComponent<CannonArt.Platform.Rendering.Camera>();
            cam.Transform.Position = new Vector3(0, 0, -10);
            aid = new GameObject("Target").AddComponent<WorldToUIPos>();
            aid.Transform.Position = new Vector3(0, 0, 0);
        });
        // Straight ahead of the camera: the middle of the 540 x 960 screen.
        Assert.Equal(new Vector2(270, 480), aid!.WorldToUIPositon(aid.GameObject));
        // Counted just before the key goes down. Exactly one more line after a frame held and a
        // frame released means that the release logs nothing.
        int lines = c.Engine.Log.Recent.Count;
        c.Engine.Input.SetKey(Key.LeftShift, true);
        c.Frame();
        c.Engine.Input.SetKey(Key.LeftShift, false);
        c.Frame();
        Assert.Equal(lines + 1, c.Engine.Log.Recent.Count);
        // The expected text is made with Vector2's own ToString, so the number format matches
        // under any culture.
        Assert.EndsWith(new Vector2(270, 480).ToString(), c.Engine.Log.Recent[^1]);
    }
}
