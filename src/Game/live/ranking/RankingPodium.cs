using Fennick.Engine;

namespace Quenby;

/// <summary>The podium marks of a rank: the first, second and third base and crown for ranks 1 to 3, the normal base below.</summary>
internal static class RankingPodium
{
    public static void Show(int rank, SceneObject? first, SceneObject? second, SceneObject? third, SceneObject? normal, SceneObject? crown1, SceneObject? crown2, SceneObject? crown3)
    {
        first?.SetActive(rank == 1);
        second?.SetActive(rank == 2);
        third?.SetActive(rank == 3);
        normal?.SetActive(rank is < 1 or > 3);
        crown1?.SetActive(rank == 1);
        crown2?.SetActive(rank == 2);
        crown3?.SetActive(rank == 3);
    }
}
