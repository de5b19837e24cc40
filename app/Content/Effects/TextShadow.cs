using Platform;

namespace Pellan.App.Content;

/// <summary>Keeps a text's drop shadow showing the same words as the text it shadows.</summary>
internal sealed class TextShadow : Behaviour
{
    public TextMesh? source;

    private TextMesh? shadow;

    protected override void Awake() => shadow = GetComponent<TextMesh>();

    protected override void LateUpdate()
    {
        if (source is null || shadow is null) return;
        // Strings compare by reference first, so an unchanged text costs nothing.
        if (!ReferenceEquals(shadow.Text, source.Text)) shadow.Text = source.Text;
    }
}
