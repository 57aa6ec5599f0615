using Fennick.Engine;

namespace Quenby;

/// <summary>The guide arrow on a row of the guided build list.</summary>
public sealed class TutorialBuildSpotCell : Behaviour
{
    internal SceneObject? _arrow;

    public bool IsArrowActive => _arrow?.ActiveSelf ?? false;

    public void SetArrowActive(bool active) => _arrow?.SetActive(active);
}
