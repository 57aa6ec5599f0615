using Fennick.Engine;

namespace Quenby;

/// <summary>Keeps its object only for the Chinese build: Japanese and Simplified Chinese count as Traditional Chinese.</summary>
public sealed class LocalizeFilter : Behaviour
{
    private Language.Type _type = Language.Type.ChineseTraditional;

    public Language.Type Type => _type;

    protected override void OnCreated()
    {
        if (_type is Language.Type.Japanese or Language.Type.ChineseSimplified)
        {
            _type = Language.Type.ChineseTraditional;
        }

        if (_type != Language.Type.ChineseTraditional)
        {
            Object.SetActive(false);
        }
    }
}
