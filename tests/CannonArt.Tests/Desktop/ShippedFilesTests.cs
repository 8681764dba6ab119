using System.Buffers.Binary;
using CannonArt.Desktop.Ui;
using CannonArt.Desktop.Window;

namespace CannonArt.Tests.Desktop;

/// <summary>The files the program carries beside it (its font, the font's licence, its icon) are there and are what they claim.</summary>
public class ShippedFilesTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheTextIsDrawnWithTheFontTheProgramCarries_NotWithTheMachinesFonts(bool bold)
    {
        string? found = UiFont.FindSystemFont(bold, cacheFolder: null);

        Assert.Equal(UiFont.ShippedFont(bold, AppContext.BaseDirectory), found);
        var head = File.ReadAllBytes(found!).AsSpan(0, 4);
        Assert.Equal(0x00010000u, BinaryPrimitives.ReadUInt32BigEndian(head)); // a TrueType outline font
        string licence = File.ReadAllText(Path.Combine(Path.GetDirectoryName(found)!, "DejaVu-LICENCE.txt"));
        Assert.Contains("Permission is hereby granted", licence);
    }

    [Fact]
    public void TheWindowIcon_IsASquarePngBesideTheProgram()
    {
        var png = File.ReadAllBytes(WindowIcon.FileIn(AppContext.BaseDirectory));

        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10 }, png[..8]);
        Assert.Equal(64, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16))); // width
        Assert.Equal(64, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20))); // height
    }
}
