using System.Numerics;
using Vellumark.Engine;

namespace Vellumark.Hud;

/// <summary>
/// A whole number shown in 3D digits on a board in the store: one copy of a digit's template per
/// digit, most significant first, centred on this object and <see cref="digitSpacing"/> apart.
/// </summary>
public class NumberDisplay3D : Behaviour
{
    /// <summary>Ten templates, index = digit.</summary>
    public GameObject?[] digitTemplates = new GameObject?[10];
    public float digitSpacing = 1f;
    public int number;
    public Material? digitMaterial;

    [NonSerialized]
    public List<GameObject> SpawnedDigits = new();

    /// <summary>The number now shown.</summary>
    public int Number => number;

    /// <summary>Shows the value (a negative value shows nothing).</summary>
    public void DisplayNumber(int value)
    {
        number = value;
        ClearDigits();
        if (value == 0)
        {
            SpawnDigit(0, 0, 1, digitMaterial);
            return;
        }

        if (value < 0)
        {
            return;
        }

        int total = (int)Math.Floor(Math.Log10(value)) + 1;
        for (int position = 0; position < total; position++)
        {
            int digit = value / (int)Math.Pow(10, total - 1 - position) % 10;
            SpawnDigit(digit, position, total, digitMaterial);
        }
    }

    public void SpawnDigit(int digit, int position, int totalDigits, Material? material)
    {
        if (digit is < 0 or > 9 || digitTemplates.Length <= digit || digitTemplates[digit] is not { } template)
        {
            return;
        }

        GameObject copy = EngineObject.Instantiate(template, Transform);
        copy.SetActive(true);
        copy.Transform.LocalPosition = new Vector3((digitSpacing * (totalDigits - 1) * 0.5f) - (digitSpacing * position), 0f, 0f);
        if (material is not null && copy.GetComponent<MeshRenderer>() is { } renderer)
        {
            renderer.Material = material;
        }

        SpawnedDigits.Add(copy);
    }

    public void ClearDigits()
    {
        foreach (GameObject d in SpawnedDigits)
        {
            EngineObject.DestroyImmediate(d);
        }

        SpawnedDigits.Clear();
    }
}
