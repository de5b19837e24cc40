using System.Numerics;
using Platform;
using Tavrel;

namespace Pellan;

/// <summary>
/// The aim line: pooled dots along straight segments, evenly spaced, full size and opaque for
/// the first <see cref="FadeStartDistance"/> units and shrinking and fading to nothing at
/// twice that distance. It is rebuilt from scratch every time it is drawn.
/// </summary>
public sealed class DottedLine : Behaviour
{
    public const float DotTemplateScale = 3f;

    /// <summary>Distance from the start of a segment at which its dots begin to fade.</summary>
    public const float FadeStartDistance = 7f;

    /// <summary>Dots per world unit of the current line.</summary>
    public float numberOfDotInAnUnit;

    public readonly List<Vector3> dotPositions = new();

    /// <summary>The dots on show, taken from the dot pool.</summary>
    public readonly List<GameObject> spawnGO = new();

    /// <summary>Fade factor of each dot of the last segment: its alpha and the share of its full size.</summary>
    public readonly List<float> percentageList = new();

    /// <summary>Template and pool id of one dot.</summary>
    public Spawnable? dotTemplate;

    private Spawnable DotTemplate => dotTemplate ?? throw new InvalidOperationException($"The aim line {Name} has no dot template.");

    private static Spawner DefaultSpawner => Spawner.Default ?? throw new InvalidOperationException("The aim line needs the default spawner for its dots.");

    protected override void Start()
    {
        var template = DotTemplate;
        DefaultSpawner.AddPool(template);
        template.Transform.LocalScale = new Vector3(DotTemplateScale);
    }

    /// <summary>Replaces the line by dots along the segments between consecutive points (callers pass one segment).</summary>
    public void DrawPoints(List<Vector3> points, float numberOfDotInAnUnit)
    {
        ArgumentNullException.ThrowIfNull(points);
        Erase();
        this.numberOfDotInAnUnit = numberOfDotInAnUnit;
        for (int i = 0; i + 1 < points.Count; i++) SetupPoint(points[i], points[i + 1]);
        Draw();
    }

    /// <summary>Adds the dots of one segment; the first at <paramref name="start"/>, then one every 1 / <see cref="numberOfDotInAnUnit"/> units.</summary>
    public void SetupPoint(Vector3 start, Vector3 end)
    {
        percentageList.Clear();
        float length = Vector3.Distance(start, end);
        float count = length * numberOfDotInAnUnit;
        if (float.IsNaN(count) || count < 0f) return;
        var direction = Vector3.Normalize(end - start);
        float step = length / count;
        var position = start;
        for (int k = 0; k <= (int)MathF.Floor(count); k++)
        {
            if (k > 0) position += step * direction;
            float distance = Vector3.Distance(position, start);
            percentageList.Add(distance < FadeStartDistance ? 1f : 1f - (distance - FadeStartDistance) / FadeStartDistance);
            dotPositions.Add(position);
        }
    }

    /// <summary>Shows a dot at every stored position, sized and faded by its factor and facing the camera.</summary>
    public void Draw()
    {
        var spawner = DefaultSpawner;
        var poolId = DotTemplate.poolId;
        var camera = CameraSingleton.RequiredInstance.MainCamera;
        var cameraPosition = camera.Transform.Position;
        for (int i = 0; i < dotPositions.Count; i++)
        {
            float factor = percentageList[i];
            var position = dotPositions[i];
            var dot = spawner.Spawn<DottedLineDot>(poolId, position, MathX.LookRotation(cameraPosition - position)) ??
                      throw new InvalidOperationException($"The dot template \"{poolId}\" has no DottedLineDot.");
            dot.Initialize(new Vector3(DotTemplateScale * factor), factor, Color.White);
            spawnGO.Add(dot.GameObject);
        }
    }

    /// <summary>Returns every dot to the pool, the last first.</summary>
    public void Erase()
    {
        dotPositions.Clear();
        var spawner = Spawner.Default;
        for (int i = spawnGO.Count - 1; i >= 0; i--)
        {
            spawner?.Unspawn(spawnGO[i]);
            spawnGO.RemoveAt(i);
        }
    }

    public void ClearDots() => dotPositions.Clear();
}
