using CannonArt.Platform;

namespace CannonArt.Desktop.Ui;

/// <summary>Draws the UI tree of the running engine over the 3D picture.</summary>
internal sealed class UiRenderer : IDisposable
{
    /// <summary>Draws every active canvas, in order.</summary>
    public void Draw(Engine engine) { _ = engine; }

    public void Dispose() { }
}
