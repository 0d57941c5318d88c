using ChimeraRun.Desktop;
using Raylib_cs;

namespace ChimeraRun.Desktop.Tests;

/// <summary>The renderer's count of what it holds on the device: what a long run reads to tell a leak from noise.</summary>
public sealed class GpuLedgerTests
{
    static Texture2D Texture(uint id, int w, int h, int mipmaps = 1, PixelFormat format = PixelFormat.UncompressedR8G8B8A8) =>
        new() { Id = id, Width = w, Height = h, Mipmaps = mipmaps, Format = format };

    [Theory]
    [InlineData(64, 32, 1, PixelFormat.UncompressedR8G8B8A8, 64 * 32 * 4)]
    [InlineData(64, 32, 7, PixelFormat.UncompressedR8G8B8A8, 64 * 32 * 4 * 4 / 3)]
    [InlineData(512, 256, 1, PixelFormat.UncompressedGrayAlpha, 512 * 256 * 2)]
    [InlineData(10, 10, 1, PixelFormat.UncompressedR8G8B8, 300)]
    public void A_texture_counts_its_pixels_and_its_smaller_levels(int w, int h, int mipmaps, PixelFormat format, long bytes) =>
        Assert.Equal(bytes, GpuLedger.BytesOf(Texture(1, w, h, mipmaps, format)));

    // The ledger is one for the process: each case reads what it changed, with ids no other test uses.
    [Fact]
    public void Loads_releases_and_new_levels_of_the_same_texture_keep_the_tally_exact()
    {
        var before = GpuLedger.Textures;
        GpuLedger.TextureLoaded(Texture(90_001, 128, 128));
        GpuLedger.TextureLoaded(Texture(90_002, 16, 16));
        Assert.Equal(new GpuTally(before.Count + 2, before.Bytes + 128 * 128 * 4 + 16 * 16 * 4), GpuLedger.Textures);

        // Mipmaps made later replace the texture's entry; they do not add a second one.
        GpuLedger.TextureLoaded(Texture(90_001, 128, 128, mipmaps: 8));
        Assert.Equal(new GpuTally(before.Count + 2, before.Bytes + 128 * 128 * 4 * 4 / 3 + 16 * 16 * 4), GpuLedger.Textures);

        GpuLedger.TextureUnloaded(90_001);
        GpuLedger.TextureUnloaded(90_001); // released twice: counted once
        GpuLedger.TextureUnloaded(90_002);
        Assert.Equal(before, GpuLedger.Textures);
    }

    [Fact]
    public void A_render_target_counts_its_colour_as_a_texture_and_its_depth_as_a_target()
    {
        var textures = GpuLedger.Textures;
        var targets = GpuLedger.Targets;
        var target = new RenderTexture2D { Id = 91_001, Texture = Texture(91_002, 100, 50) };
        GpuLedger.TargetLoaded(target);
        Assert.Equal(new GpuTally(textures.Count + 1, textures.Bytes + 100 * 50 * 4), GpuLedger.Textures);
        Assert.Equal(new GpuTally(targets.Count + 1, targets.Bytes + 100 * 50 * 4), GpuLedger.Targets);
        GpuLedger.TargetUnloaded(target);
        Assert.Equal(textures, GpuLedger.Textures);
        Assert.Equal(targets, GpuLedger.Targets);
    }
}
