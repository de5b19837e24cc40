namespace Ostrel;

/// <summary>A component that saves and restores its own data inside a stage.</summary>
public interface ISerializableItem
{
    /// <summary>The stage that owns the component.</summary>
    Stage? Stage { get; set; }

    /// <summary>Restores the component from its data text.</summary>
    void Deserialize(string data);

    /// <summary>The component's data text; empty or null when it has nothing to save.</summary>
    string? Serialize();

    /// <summary>The stage is ready.</summary>
    void OnStageReady();

    /// <summary>Re-checks the component after data was applied.</summary>
    void OnValidate();
}
