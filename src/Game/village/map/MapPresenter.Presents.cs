using Fennick.Engine;

namespace Quenby;

public sealed partial class MapPresenter
{
    /// <summary>The residents' free presents and the effects they play.</summary>
    public MapFreePresents FreePresents { get; } = new();

    internal Func<Transform, MapResidentPresentEffect>? _residentPresentTemplate
    {
        get => FreePresents.Template;
        set => FreePresents.Template = value;
    }
}
