using Platform.Raylib;

namespace Platform.Raylib.Tests.Window;

public sealed class SceneProgramChoiceTests
{
    public static TheoryData<ShaderKind, bool, float, float, string> Cases => new()
    {
        { ShaderKind.Lit, false, 0.6f, 0.6f, "Lit" },
        { ShaderKind.Lit, false, 0.15f, 0f, "Lit" },
        { ShaderKind.Lit, false, 0f, 0.35f, "Lit" },
        { ShaderKind.Lit, false, 0f, 0f, "Matte" },
        { ShaderKind.Lit, true, 0f, 0f, "LitWithDecal" },
        { ShaderKind.Lit, true, 0.6f, 0.6f, "LitWithDecal" },
        { ShaderKind.Unlit, false, 0.6f, 0.6f, "Unlit" },
        { ShaderKind.Transparent, true, 0f, 0f, "Unlit" },
        { ShaderKind.SkyGradient, false, 0f, 0f, "Unlit" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_mesh_gets_the_build_that_shows_all_its_material_has(ShaderKind kind, bool hasDecal, float gloss, float fresnelAlpha, string expected) =>
        // The program kinds are internal: named here by their names.
        Assert.Equal(expected, RaylibRenderer.ProgramFor(kind, hasDecal, gloss, fresnelAlpha).ToString());
}
