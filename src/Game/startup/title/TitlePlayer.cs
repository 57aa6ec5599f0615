namespace Quenby;

/// <summary>The binding of the title to the player state.</summary>
public static class TitlePlayer
{
    private static ITitlePlayer? s_current;

    public static ITitlePlayer Current
    {
        get => s_current ??= new UserDataTitlePlayer();
        set => s_current = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static void Reset() => s_current = null;
}
