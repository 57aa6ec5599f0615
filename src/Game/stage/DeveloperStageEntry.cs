using Fennick.Engine;
using Fennick.Engine.Tweens;
using QN.tool;

namespace Quenby;

/// <summary>Developer entry: the first time the map is reached, the chosen stage starts as a spot would start it.</summary>
public static class DeveloperStageEntry
{
    private const float SettleSeconds = 0.5f;

    public static void PlayOnMap(int stageId)
    {
        var done = false;
        Scenes.SceneActivated += scene =>
        {
            if (done || scene.Name != SceneName.Map)
            {
                return;
            }

            done = true;
            Tweening.Delay(SettleSeconds, () =>
            {
                if (MasterData.Instance.Stage?.ByID(stageId) is null)
                {
                    Debug.LogWarning($"developer stage {stageId} has no stage row", "Puzzle");
                    return;
                }

                GlobalCanvas.TransitionToPuzzle(stageId, 0);
            }, ignoreTimeScale: true);
        };
    }
}
