namespace Fennick.Engine;

/// <summary>
/// Object layers by name (0 to 31; layer 0 is "Default") and masks of them: bit n stands for layer n. The game names
/// its layers at start-up with <see cref="Define"/>.
/// </summary>
public readonly record struct LayerMask(int Value)
{
    public const string DefaultLayerName = "Default";

    private static readonly EngineSlot<string?[]> s_namesSlot = new(NewNames);

    private static string?[] Names => s_namesSlot.Value;

    public static LayerMask Everything => new(-1);

    public static LayerMask Nothing => new(0);

    /// <summary>Names a layer; a name can name one layer only.</summary>
    public static void Define(int layer, string name)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(layer, 31);
        ArgumentException.ThrowIfNullOrEmpty(name);
        var existing = Array.IndexOf(Names, name);
        if (existing >= 0 && existing != layer)
        {
            throw new InvalidOperationException($"layer name '{name}' already names layer {existing}");
        }

        Names[layer] = name;
    }

    /// <summary>The layer of a name, or -1.</summary>
    public static int NameToLayer(string name) => Array.IndexOf(Names, name);

    /// <summary>The name of a layer, or the empty text.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and <= 31 ? Names[layer] ?? string.Empty : string.Empty;

    /// <summary>The mask of the named layers; unknown names add nothing (and are logged).</summary>
    public static LayerMask GetMask(params string[] names)
    {
        ArgumentNullException.ThrowIfNull(names);
        var value = 0;
        foreach (var name in names)
        {
            var layer = NameToLayer(name);
            if (layer < 0)
            {
                EngineLog.Warning($"unknown layer '{name}' in a mask");
                continue;
            }

            value |= 1 << layer;
        }

        return new LayerMask(value);
    }

    public bool Contains(int layer) => layer is >= 0 and <= 31 && (Value & (1 << layer)) != 0;

    public static implicit operator int(LayerMask mask) => mask.Value;

    public static implicit operator LayerMask(int value) => new(value);

    public int ToInt32() => Value;

    public static LayerMask FromInt32(int value) => new(value);

    private static string?[] NewNames()
    {
        var names = new string?[32];
        names[0] = DefaultLayerName;
        return names;
    }
}
