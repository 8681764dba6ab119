using CannonArt.Desktop.Ui;
using CannonArt.Platform.UI;

namespace CannonArt.Tests.Game.Screens.Layout;

public class LayoutTests
{
    static readonly ITextMeasurer? Font = TrueTypeTextMeasurer.ForSystemFont();

    [Theory]
    [MemberData(nameof(ScreenCatalogue.Names), MemberType = typeof(ScreenCatalogue))]
    public void EveryLabelFitsItsBox_AndNoPieceCoversAnother(string screen)
    {
        // Never a silent pass: without the UI font there is nothing true to measure with.
        Assert.True(Font is not null, "the layout check needs the window's TTF (DejaVu Sans or fontconfig's sans); none was found");
        using var w = ScreenCatalogue.Named(screen).Open();
        // Over two seconds, so that what moves on a screen (a hand that swipes, a glow that turns) is seen along its way.
        var faults = new SortedSet<string>();
        for (int look = 0; look < 20; look++)
        {
            faults.UnionWith(LayoutCheck.Faults(w.Engine, Font!));
            w.Frame(6);
        }
        Assert.True(faults.Count == 0, $"{screen}:\n  " + string.Join("\n  ", faults));
    }
}
