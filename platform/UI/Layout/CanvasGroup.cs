namespace Platform;

/// <summary>
/// Settings shared by a whole subtree: its alpha multiplies down the tree, and it can stop
/// the buttons under it from reacting (<see cref="Interactable"/>) or let touches pass
/// through it to what lies below (<see cref="BlocksRaycasts"/>). A group with
/// <see cref="IgnoreParentGroups"/> ignores the groups above it. A disabled group has no effect.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float alpha = 1f;

    /// <summary>Opacity from 0 to 1; values outside are clamped (eased tweens may overshoot).</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(UIChecks.Finite(value, nameof(Alpha)), 0f, 1f);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    public bool IgnoreParentGroups { get; set; }
}
