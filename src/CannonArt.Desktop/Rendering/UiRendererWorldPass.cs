using CannonArt.Desktop.Ui;
using CannonArt.Platform;

namespace CannonArt.Desktop.Rendering;

/// <summary>
/// Stands in for the UI renderer's world-space pass until that class has its own DrawWorld; an instance
/// method of the same name takes precedence over this one, after which this file can go.
/// </summary>
internal static class UiRendererWorldPass
{
    /// <summary>Draws nothing: no world-space canvases are drawn yet.</summary>
    public static void DrawWorld(this UiRenderer ui, Engine engine)
    {
        _ = ui;
        _ = engine;
    }
}
