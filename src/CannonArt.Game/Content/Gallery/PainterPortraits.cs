using CannonArt.Platform.UI;

namespace CannonArt.Game.Content.Gallery;

/// <summary>The two painters whose rooms the gallery has, drawn as round portraits.</summary>
public static class PainterPortraits
{
    const int Size = 192;

    static Color C(string hex) => Color.Hex(hex);

    /// <summary>Telo: a warm smile, a red beret and a curly moustache.</summary>
    public static Sprite Telo()
    {
        var s = new Sprite(Size, Size, "portrait telo");
        var p = new SpritePainter(s);
        Backdrop(p, C("#FFD7A8"), C("#FF9E7A"));
        p.FillRoundedRect(52, 150, 88, 60, 30, C("#5B8CFF"));
        p.FillCircle(96, 96, 50, C("#F6C9A0"));
        p.FillEllipse(96, 50, 56, 18, C("#E5484D"), -8f);
        p.FillCircle(110, 34, 8, C("#E5484D"));
        Eyes(p, 96, 92);
        p.FillEllipse(80, 116, 16, 6, C("#5A3A24"), 15f).FillEllipse(112, 116, 16, 6, C("#5A3A24"), -15f);
        p.StrokePolyline([new Vector2(84, 128), new Vector2(96, 134), new Vector2(108, 128)], 4, C("#8E3B2E"));
        Cheeks(p, 96, 108);
        KeepInsideFrame(s, p);
        s.MarkChanged();
        return s;
    }

    /// <summary>Marun: long dark hair, round glasses and a teal scarf.</summary>
    public static Sprite Marun()
    {
        var s = new Sprite(Size, Size, "portrait marun");
        var p = new SpritePainter(s);
        Backdrop(p, C("#D9CCFF"), C("#9B6BFF"));
        p.FillEllipse(96, 110, 62, 70, C("#3B2A40"));
        p.FillRoundedRect(52, 150, 88, 60, 30, C("#FFC23D"));
        p.FillCircle(96, 98, 46, C("#E8B48A"));
        p.FillEllipse(96, 62, 50, 22, C("#3B2A40"));
        Eyes(p, 96, 96);
        p.FillRing(80, 96, 13, 3, C("#2B3A67")).FillRing(112, 96, 13, 3, C("#2B3A67"));
        p.StrokeLine(new Vector2(93, 96), new Vector2(99, 96), 3, C("#2B3A67"));
        p.StrokePolyline([new Vector2(86, 120), new Vector2(96, 126), new Vector2(106, 120)], 4, C("#8E3B2E"));
        p.FillRoundedRect(64, 140, 64, 16, 8, C("#4DD6C3"));
        Cheeks(p, 96, 110);
        KeepInsideFrame(s, p);
        s.MarkChanged();
        return s;
    }

    /// <summary>Clears what the figure drew outside the round frame (the shoulders' corners) and draws the frame's rim over it all, so the portrait is a disc.</summary>
    static void KeepInsideFrame(Sprite s, SpritePainter p)
    {
        const float radius = 94f;
        for (int y = 0; y < s.Height; y++)
            for (int x = 0; x < s.Width; x++)
            {
                float dx = x + 0.5f - 96f, dy = y + 0.5f - 96f;
                float outside = MathF.Sqrt(dx * dx + dy * dy) - radius;
                if (outside <= -1f) continue;
                var c = s.GetPixel(x, y);
                // A one-pixel soft edge, as the painter's own shapes have.
                s.SetPixel(x, y, outside >= 0f ? Color.Clear : c.WithAlpha(c.A * -outside));
            }
        p.FillRing(96, 96, 94, 6, Color.White);
    }

    static void Backdrop(SpritePainter p, Color inner, Color outer)
    {
        // Radius 94 about the centre 96 leaves a margin of 2 on each side of the sprite.
        p.FillCircle(96, 96, 94, inner, outer, new Vector2(70, 60));
        p.FillRing(96, 96, 94, 6, Color.White);
    }

    static void Eyes(SpritePainter p, float cx, float y)
    {
        p.FillCircle(cx - 16, y, 5, C("#2B2B3A")).FillCircle(cx + 16, y, 5, C("#2B2B3A"));
        p.FillCircle(cx - 14, y - 2, 1.6f, Color.White).FillCircle(cx + 18, y - 2, 1.6f, Color.White);
    }

    static void Cheeks(SpritePainter p, float cx, float y) =>
        p.FillCircle(cx - 28, y, 8, C("#FF9EA8").WithAlpha(0.6f)).FillCircle(cx + 28, y, 8, C("#FF9EA8").WithAlpha(0.6f));
}
