/*
 * Hands out the player state the title works on: a UserDataTitlePlayer is created on the first
 * read while none is set, an assigned one replaces it, and Reset makes the next read create
 * afresh.
 */
using Fennick.Engine;

namespace Quenby;

/// <summary>The binding of the title to the player state.</summary>
public static class TitlePlayer
{
    private static readonly EngineValue<ITitlePlayer?> s_current = new(static () => null);

    public static ITitlePlayer Current
    {
        get => s_current.Value ??= new UserDataTitlePlayer();
        set => s_current.Value = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static void Reset() => s_current.Value = null;
}
