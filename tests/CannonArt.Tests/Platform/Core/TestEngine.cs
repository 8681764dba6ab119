using CannonArt.Platform.Scenes;

namespace CannonArt.Tests.Platform.Core;

/// <summary>An engine whose scene "Main" is built by the test (plus more scenes), loaded on the first frame the test runs.</summary>
internal sealed class TestEngine(Action<Scene> build, params (string Name, Action<Scene> Build)[] more)
    : EngineWorld(build, "Main", firstFrame: -1f, moreScenes: more);
