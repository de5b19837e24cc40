/*
 * Checks which program RaylibRenderer.ProgramFor picks from a mesh's shader kind, decal, texture,
 * gloss and fresnel alpha. Each row of the table is one call, and the result is compared by its
 * name.
 */
using Platform.Raylib;

namespace Platform.Raylib.Tests.Window;

public sealed class SceneProgramChoiceTests
{
    /// <summary>
    /// Columns are kind, hasDecal, hasTexture, gloss, fresnelAlpha and expected name. For Lit
    /// without a decal, either gloss or fresnel above zero is enough to keep Lit, and both must be
    /// zero for Matte. A decal does not move a Transparent mesh off Unlit.
    /// </summary>
    public static TheoryData<ShaderKind, bool, bool, float, float, string> Cases => new()
    {
        { ShaderKind.Lit, false, true, 0.6f, 0.6f, "Lit" },
        { ShaderKind.Lit, false, false, 0.6f, 0.6f, "Lit" },
        { ShaderKind.Lit, false, true, 0.15f, 0f, "Lit" },
        { ShaderKind.Lit, false, true, 0f, 0.35f, "Lit" },
        { ShaderKind.Lit, false, true, 0f, 0f, "Matte" },
        { ShaderKind.Lit, false, false, 0f, 0f, "Matte" },
        { ShaderKind.Lit, true, true, 0f, 0f, "LitWithDecal" },
        { ShaderKind.Lit, true, true, 0.6f, 0.6f, "LitWithDecal" },
        // A numbered ball: its colour alone, with no picture of its own under the decal.
        { ShaderKind.Lit, true, false, 0.6f, 0.6f, "UntexturedWithDecal" },
        { ShaderKind.Unlit, false, true, 0.6f, 0.6f, "Unlit" },
        { ShaderKind.Unlit, false, false, 0.6f, 0.6f, "Unlit" },
        { ShaderKind.Transparent, true, false, 0f, 0f, "Unlit" },
        { ShaderKind.SkyGradient, false, false, 0f, 0f, "Unlit" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_mesh_gets_the_build_that_shows_all_its_material_has(ShaderKind kind, bool hasDecal, bool hasTexture, float gloss, float fresnelAlpha, string expected) =>
        // The program kinds are internal: named here by their names.
        Assert.Equal(expected, RaylibRenderer.ProgramFor(kind, hasDecal, hasTexture, gloss, fresnelAlpha).ToString());
}
