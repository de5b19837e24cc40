/*
 * Checks how material properties and the override blocks set on renderers combine. A lookup on a
 * renderer takes the value from its block if the block holds one, then from the material, then
 * from the fallback the caller passes. Renderers made by MakeRenderer use the one shared material,
 * so a change to it reaches them, while a block's contents count as they were when it was set on
 * the renderer.
 */
using Platform;

namespace Platform.Tests.Rendering;

public sealed class MaterialPropertyTests : IDisposable
{
    private static readonly Color Red = new(1f, 0f, 0f);
    private static readonly Color Blue = new(0f, 0f, 1f);

    private readonly HeadlessHost host = new();
    private readonly Material shared = new(ShaderKind.Lit, "Ball");
    /// <summary>
    /// The two textures have the same size and are told apart by reference, through Assert.Same.
    /// </summary>
    private readonly Texture2D two = new("2", 4, 4);
    private readonly Texture2D four = new("4", 4, 4);

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData("_MainTex", "_MainTex", true)]
    [InlineData("_FresnelColor", "_FresnelColor", true)]
    [InlineData("_Top", "_Bottom", false)]
    [InlineData("_Color", "_color", false)]
    public void A_property_name_always_gets_the_same_id_and_different_names_different_ids(string first, string second, bool same)
    {
        // Names are case-sensitive, as the "_Color" and "_color" pair shows. The next assertion
        // checks that an id leads back to its name.
        Assert.Equal(same, Shader.PropertyToID(first) == Shader.PropertyToID(second));
        Assert.Equal(first, Shader.PropertyName(Shader.PropertyToID(first)));
    }

    [Fact]
    public void The_main_colour_and_texture_are_the_color_and_main_texture_properties()
    {
        shared.Color = Red;
        shared.MainTexture = two;

        // The values were written through the members and are read back by name and by id, so all
        // three routes must reach the same stored entry.
        Assert.Equal(Red, shared.GetColor("_Color"));
        Assert.Same(two, shared.GetTexture(Shader.PropertyToID("_MainTex")));
        Assert.Equal(Color.White, new Material(ShaderKind.Unlit).Color);
    }

    [Fact]
    public void A_block_overrides_only_what_it_holds_and_later_material_changes_still_show_through()
    {
        var renderer = MakeRenderer();
        var block = new MaterialPropertyBlock();
        block.SetTexture(Shader.MainTexId, two);
        block.SetColor(Shader.FresnelColorId, Blue);
        renderer.SetPropertyBlock(block);

        // The material changes only after the block is applied. If applying a block froze the
        // material's values as well, the colour and power below would come out stale.
        shared.Color = Red;
        shared.MainTexture = four;
        shared.SetFloat(Shader.FresnelPowerId, 3f);

        Assert.Same(two, renderer.GetEffectiveTexture(Shader.MainTexId));
        Assert.Equal(Blue, renderer.GetEffectiveColor(Shader.FresnelColorId, Color.Clear));
        Assert.Equal(Red, renderer.GetEffectiveColor(Shader.ColorId, Color.White));
        Assert.Equal(3f, renderer.GetEffectiveFloat(Shader.FresnelPowerId, 1f));
        // Neither the block nor the material has been given a gloss, so the caller's fallback
        // comes back.
        Assert.Equal(0.5f, renderer.GetEffectiveFloat(Shader.GlossId, 0.5f));
        Assert.Same(four, shared.MainTexture);
    }

    [Fact]
    public void One_block_filled_and_applied_to_two_renderers_in_turn_leaves_each_its_own_values()
    {
        var first = MakeRenderer();
        var second = MakeRenderer();
        var block = new MaterialPropertyBlock();

        // Reading first loads the renderer's own overrides into the block, so the set that follows
        // adds to them instead of carrying over what the block held for another renderer.
        first.GetPropertyBlock(block);
        block.SetTexture(Shader.MainTexId, two);
        first.SetPropertyBlock(block);
        second.GetPropertyBlock(block);
        block.SetTexture(Shader.MainTexId, four);
        second.SetPropertyBlock(block);
        // Written after both renderers took the block. If either kept a reference to it instead of
        // its own values, its texture would now be null.
        block.SetTexture(Shader.MainTexId, null);

        Assert.Same(two, first.GetEffectiveTexture(Shader.MainTexId));
        Assert.Same(four, second.GetEffectiveTexture(Shader.MainTexId));
    }

    [Fact]
    public void Getting_the_block_replaces_what_the_block_held_with_the_renderers_overrides()
    {
        var renderer = MakeRenderer();
        var applied = new MaterialPropertyBlock();
        applied.SetColor(Shader.FresnelColorId, Blue);
        renderer.SetPropertyBlock(applied);
        var read = new MaterialPropertyBlock();
        // This colour must be gone after the read: the block is replaced, not merged.
        read.SetColor(Shader.ColorId, Red);

        renderer.GetPropertyBlock(read);

        Assert.Equal(Blue, read.GetColor(Shader.FresnelColorId));
        Assert.False(read.HasProperty(Shader.ColorId));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Applying_no_block_or_a_cleared_one_removes_the_overrides(bool passNull)
    {
        var renderer = MakeRenderer();
        shared.MainTexture = four;
        var block = new MaterialPropertyBlock();
        block.SetTexture(Shader.MainTexId, two);
        renderer.SetPropertyBlock(block);

        // Clearing changes only the caller's block; the renderer drops its overrides when the
        // empty block, or null, is set on it.
        block.Clear();
        renderer.SetPropertyBlock(passNull ? null : block);

        Assert.False(renderer.HasPropertyBlock);
        Assert.Same(four, renderer.GetEffectiveTexture(Shader.MainTexId));
    }

    [Fact]
    public void A_null_texture_in_a_block_draws_untextured_even_over_a_textured_material()
    {
        var renderer = MakeRenderer();
        shared.MainTexture = four;
        var block = new MaterialPropertyBlock();
        // A stored null counts as a value the block holds. Were it treated as missing, the lookup
        // would fall through to the material's texture.
        block.SetTexture(Shader.MainTexId, null);

        renderer.SetPropertyBlock(block);

        Assert.Null(renderer.GetEffectiveTexture(Shader.MainTexId));
    }

    [Fact]
    public void A_copied_material_changes_on_its_own()
    {
        shared.SetColor(Shader.FresnelColorId, Blue);
        var copy = new Material(shared);

        // One change is made to the copy and one to the source, so independence is checked in both
        // directions.
        copy.SetColor(Shader.FresnelColorId, Red);
        shared.Kind = ShaderKind.Unlit;

        Assert.Equal(Blue, shared.GetColor(Shader.FresnelColorId));
        Assert.Equal(Red, copy.GetColor(Shader.FresnelColorId));
        Assert.Equal(ShaderKind.Lit, copy.Kind);
    }

    private MeshRenderer MakeRenderer()
    {
        var renderer = new GameObject("Ball").AddComponent<MeshRenderer>();
        // The renderer has to keep this very instance, since tests change the shared material
        // afterwards and expect to see the change through the renderer.
        renderer.Material = shared;
        return renderer;
    }
}
