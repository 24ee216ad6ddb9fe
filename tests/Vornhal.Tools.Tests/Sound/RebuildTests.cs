/*
 * Covers incremental building: each test builds a small recipe folder, changes recipes or output,
 * builds again into the same place and compares the clips.
 */
namespace Vornhal.Tools.Tests.Sound;

public sealed class RebuildTests
{
    [Fact]
    public void A_rebuild_keeps_unchanged_clips_and_follows_changed_and_removed_recipes()
    {
        // Keep and Change share one file, so the test demands that reuse is decided per recipe,
        // not per file.
        using var folder = new RecipeFolder()
            .With("effects/a.yaml", "Keep: { pitch: C5 }\nChange: { pitch: D5 }\n")
            .With("effects/b.yaml", "Gone: { pitch: E5 }\n");
        Assert.True(folder.Build());
        var keepPath = Path.Combine(folder.Output, "SFX_Keep.wav");
        var written = File.GetLastWriteTimeUtc(keepPath);
        var before = folder.Clip("SFX_Change");

        folder.With("effects/a.yaml", "Keep: { pitch: C5 }\nChange: { pitch: A5 }\n");
        File.Delete(Path.Combine(folder.Recipes, "effects", "b.yaml"));
        Assert.True(folder.Build());

        // The write time is compared because a needless new render could give identical bytes and
        // go unnoticed.
        Assert.Equal(written, File.GetLastWriteTimeUtc(keepPath));
        Assert.NotEqual(before, folder.Clip("SFX_Change"));
        Assert.False(File.Exists(Path.Combine(folder.Output, "SFX_Gone.wav")));
    }

    [Fact]
    public void A_clip_deleted_from_the_output_is_rendered_again_though_no_recipe_changed()
    {
        using var folder = new RecipeFolder().With("effects/a.yaml", "Tick: { pitch: C5 }\n");
        Assert.True(folder.Build());
        var path = Path.Combine(folder.Output, "SFX_Tick.wav");
        var bytes = File.ReadAllBytes(path);

        // The recipe stays untouched, so the builder must notice the absent clip itself; equal
        // bytes afterwards also require rendering to be repeatable.
        File.Delete(path);
        Assert.True(folder.Build());

        Assert.Equal(bytes, File.ReadAllBytes(path));
    }
}
