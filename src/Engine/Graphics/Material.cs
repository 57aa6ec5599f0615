namespace Fennick.Engine;

/// <summary>
/// A named drawing style: a <see cref="MaterialKind"/> and its amount. Shared materials are read-only; make a new one
/// to animate an amount on one renderer.
/// </summary>
public sealed class Material
{
    public const string DefaultShader = "Sprites/Default";
    public const string AdditiveShader = "Particles/Additive";
    public const string FlashShader = "Sprites/Flash";
    public const string BrightenShader = "Sprites/Brighten";

    private float _amount;

    public Material(string name, MaterialKind kind, float amount = 0f, bool shared = false)
    {
        Name = name;
        Kind = kind;
        _amount = amount;
        IsShared = shared;
    }

    public static Material Default { get; } = new("Default", MaterialKind.Default, 0f, true);

    public static Material Additive { get; } = new("Additive", MaterialKind.Additive, 0f, true);

    public string Name { get; }

    public MaterialKind Kind { get; }

    public bool IsShared { get; }

    /// <summary>Flash strength (0 to 1) or brightening (0 = unchanged, 0.5 = half as bright again).</summary>
    public float Amount
    {
        get => _amount;
        set
        {
            if (IsShared)
            {
                throw new InvalidOperationException($"material '{Name}' is shared; make a copy to change it");
            }

            _amount = Kind == MaterialKind.Flash ? Math.Clamp(value, 0f, 1f) : Math.Max(0f, value);
        }
    }

    /// <summary>The built-in material of a shader name ("Sprites/Default", "Particles/Additive", ...); null when unknown.</summary>
    public static Material? FromShader(string shaderName) => shaderName switch
    {
        DefaultShader => Default,
        AdditiveShader => Additive,
        FlashShader => new Material("Flash", MaterialKind.Flash, 1f),
        BrightenShader => new Material("Brighten", MaterialKind.Brighten, 0.5f),
        _ => null,
    };

    public Material Copy(string? name = null) => new(name ?? Name, Kind, _amount);

    public override string ToString() => $"{Name} ({Kind})";
}
