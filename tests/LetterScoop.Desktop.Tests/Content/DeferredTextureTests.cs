/*
 * Checks how TextureCache behaves when created with deferUploads, using a counting loader in place
 * of a renderer. Preload and DecodeAhead come first, then BeginUploads, and only after that may
 * TryGet hand out textures. The loader's Loads count stands for uploads, and its Decoded set for
 * pictures still waiting in memory.
 */
using LetterScoop.Desktop.Content;
using LetterScoop.Engine.Core;

namespace LetterScoop.Desktop.Tests.Content;

/// <summary>The first scene is built before the window has a GL context: textures wait, decoded, until it does.</summary>
public sealed class DeferredTextureTests
{
    private const string Kept = "/textures/kept.png";
    private const string Dropped = "/textures/dropped.png";
    private const string DrawnFirst = "/textures/drawn-first.png";

    [Fact]
    public void BeforeUploadsBegin_PreloadsOnlyNoteAndDecode_AndUploadsFollowOnceTheyBegin()
    {
        var loader = new CountingTextureLoader();
        using var textures = new TextureCache(new GameLog(), loader, deferUploads: true);

        Assert.True(textures.Preload(Kept));
        // A preloaded path already counts as loaded here, although the loader has uploaded
        // nothing.
        Assert.True(textures.IsLoaded(Kept));
        Assert.False(textures.TryGet(DrawnFirst, out _, out _));
        textures.DecodeAhead([DrawnFirst]);

        Assert.Equal(0, loader.Loads);
        // Sorted because a hash set promises no order; the preloaded path is decoded along with
        // the listed one.
        Assert.Equal([DrawnFirst, Kept], loader.Decoded.Order(StringComparer.Ordinal));

        textures.BeginUploads();
        Assert.True(textures.TryGet(Kept, out _, out _));
        Assert.True(textures.TryGet(DrawnFirst, out _, out _));
        Assert.Equal(2, loader.Loads);
        // The loader drops a path from this set when it loads it, so empty means both waiting
        // pictures were used.
        Assert.Empty(loader.Decoded);
        Assert.Equal(2, textures.LoadedCount);
    }

    [Fact]
    public void AfterTheFirstFrame_PicturesDecodedForItButNotDrawnAreFreed_AndLoadWhenDrawnLater()
    {
        const string Hidden = "/textures/hidden-panel.png";
        var loader = new CountingTextureLoader();
        using var textures = new TextureCache(new GameLog(), loader, deferUploads: true);
        textures.Preload(Kept);
        textures.DecodeAhead([DrawnFirst, Hidden]);
        textures.BeginUploads();
        Assert.True(textures.TryGet(DrawnFirst, out _, out _));

        textures.DiscardUndrawn();

        Assert.Empty(loader.Decoded);
        // The two loads are Kept, which was preloaded but not drawn, and DrawnFirst; Hidden was
        // only decoded.
        Assert.Equal(2, loader.Loads);
        Assert.True(textures.TryGet(Hidden, out _, out _));
        // Its decoded picture is gone, yet drawing Hidden still works, at the cost of a third
        // load.
        Assert.Equal(3, loader.Loads);
        Assert.Equal([DrawnFirst, Hidden, Kept], loader.LivePaths.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void SwitchBeforeUploadsBegin_DiscardsTheDecodedPicturesNoSceneKeeps()
    {
        var loader = new CountingTextureLoader();
        var textures = new TextureCache(new GameLog(), loader, deferUploads: true);
        textures.Preload(Kept);
        textures.Preload(Dropped);
        textures.DecodeAhead([]);

        // The count includes Dropped even though it never became a texture.
        Assert.Equal(1, textures.UnloadAllExcept([Kept]));
        Assert.False(textures.IsLoaded(Dropped));
        Assert.Equal([Kept], loader.Decoded);

        // Disposed by hand, not with a using declaration, so that the checks below can see what
        // disposal leaves.
        textures.Dispose();
        Assert.Empty(loader.Decoded);
        Assert.Equal(0, loader.Loads);
    }
}
