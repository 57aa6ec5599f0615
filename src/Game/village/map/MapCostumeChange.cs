using System.Collections;
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.Tweens;
using QN.tool;

namespace Quenby;

/// <summary>Dressing the map's residents: with the dressing-up scene, one at a time, or at once.</summary>
internal sealed class MapCostumeChange(Presenter host, IMapParts parts, MapFreePresents presents, Action hideFacilityPopups)
{
    public const int CostumeSortOrder = 10000;
    public const float CostumeFocusSeconds = 1f;
    public const float CostumeFlashSeconds = 0.2f;
    public const float CostumeFlashAlpha = 0.9f;
    public const float CostumeRevealSeconds = 1.2f;

    private static UserData User => UserData.Instance;

    /// <summary>The look of a resident while it changes: a white silhouette.</summary>
    internal Material _residentEffectMaterial = new("ResidentEffect", MaterialKind.Flash, 1f);

    /// <summary>The costume change running, if any.</summary>
    public Routine? CostumeRoutine { get; private set; }

    /// <summary>The collection book's put-on and take-off (0 is the default look), with the dressing-up scene.</summary>
    public void OnChangeCostume(int residentId, int costumeId) => StartCostumeChange(residentId, costumeId, null);

    /// <summary>The inbox's put-on; after the costume tutorial's put-on the player is told how to change again.</summary>
    public void OnChangeCostumeFromCoupon(int residentId, int costumeId, bool showTutorialPop) =>
        StartCostumeChange(residentId, costumeId, showTutorialPop
            ? () => host.OpenMessage(string.Empty, LocalizedString.Get("costume_tutorial_2"), null)
            : null);

    /// <summary>Dresses a resident, with the dressing-up scene or, skipping it, at once.</summary>
    public void ChangeResidentCostume(int residentId, int costumeId, bool skipEffect, Action? onChangeFinished)
    {
        if (!skipEffect)
        {
            StartCostumeChange(residentId, costumeId, onChangeFinished);
            return;
        }

        parts.Background?.ResidentManager?.SetCostume(residentId, costumeId);
        parts.Background?.AddCostumeEffect(residentId);
        SaveCurrentCostume(residentId, costumeId);
        onChangeFinished?.Invoke();
    }

    /// <summary>A resident who joined from the inbox appears on the map wearing its costume.</summary>
    public void OnActiveResident(int residentId, int costumeId) => parts.Background?.UpdateResidentActivation(residentId, costumeId);

    /// <summary>
    /// The dressing-up scene: every screen closes, the camera comes close to the resident, who flashes white and
    /// vanishes in a puff, and steps out in the new costume. The look is stored once it is on; the resident walks
    /// on as before. A resident that is not on the map or is busy is dressed at once instead.
    /// </summary>
    public IEnumerator PutonCostumeAnimation(int residentId, int costumeId, Action? onChangeFinished)
    {
        using var hold = CanvasHold.Blocking();
        if (GlobalCanvas.Instance is not null)
        {
            GlobalCanvas.UIStack.Clear(false);
        }

        hideFacilityPopups();
        presents.GiveBack(residentId);
        parts.MapDeco?.CancelAllAnimation();
        var manager = parts.Background?.ResidentManager;
        var resident = manager?.GetResident(residentId);
        if (manager is null || resident is null || !resident.Object.ActiveInHierarchy || manager.AssignResident(residentId) is null)
        {
            Debug.LogWarning("resident " + residentId + " is not free on the map: dressed at once", MapPresenter.Tag);
            ChangeResidentCostume(residentId, costumeId, true, onChangeFinished);
            yield break;
        }

        parts.View?.HideUI();
        var renderer = resident.Renderer;
        var keptMaterial = renderer?.Material;
        var colour = renderer?.Color ?? Color.White;
        var wasWalking = resident.IsWalking;
        var dressed = false;
        try
        {
            if (resident.Popup is { } hidden)
            {
                hidden.ForceHidden = true;
            }

            if (wasWalking)
            {
                resident.Idle();
            }

            resident.SetSortOrder(CostumeSortOrder);
            if (costumeId != 0)
            {
                yield return resident.LoadCostume(costumeId);
            }

            var at = resident.Transform.Position + new Vector3(0f, 0.8f, 0f);
            parts.Background?.CenteringAndZoom(new Vector2(at.X, at.Y), CostumeFocusSeconds, null);
            yield return Wait.RealSeconds(CostumeFocusSeconds);

            if (renderer is not null)
            {
                renderer.Material = _residentEffectMaterial;
                renderer.Color = colour.WithAlpha(0f);
                renderer.TweenColor(colour.WithAlpha(CostumeFlashAlpha), CostumeFlashSeconds).SetLoops(2, LoopType.Yoyo).SetIgnoreTimeScale().SetTarget(renderer);
            }

            parts.Background?.AddCostumeEffect(residentId);
            yield return Wait.RealSeconds(CostumeFlashSeconds);
            yield return resident.SetCostume(costumeId);
            yield return Wait.RealSeconds(CostumeRevealSeconds);
            dressed = true;
        }
        finally
        {
            if (!resident.IsDestroyed)
            {
                if (renderer is not null)
                {
                    Tweening.Kill(renderer);
                    renderer.Material = keptMaterial;
                    renderer.Color = colour.WithAlpha(1f);
                }

                manager.FreeResident(residentId);
                resident.SetAutoSortOrder(true);
                if (resident.Popup is { } popup)
                {
                    popup.ForceHidden = false;
                    popup.UpdateVisivility();
                }

                if (wasWalking)
                {
                    resident.Walk();
                }
            }

            parts.View?.ShowUI();
        }

        if (dressed)
        {
            SaveCurrentCostume(residentId, costumeId);
        }

        onChangeFinished?.Invoke();
    }

    public void StartCostumeChange(int residentId, int costumeId, Action? onChangeFinished)
    {
        if (CostumeRoutine is { IsRunning: true })
        {
            Debug.LogWarning("a costume change is already playing: resident " + residentId + " is dressed at once", MapPresenter.Tag);
            ChangeResidentCostume(residentId, costumeId, true, onChangeFinished);
            return;
        }

        CostumeRoutine = host.StartRoutine(PutonCostumeAnimation(residentId, costumeId, onChangeFinished));
    }

    private static void SaveCurrentCostume(int residentId, int costumeId)
    {
        if (User.Resident.GetResident(residentId) is { } record)
        {
            record.CurrentCostume = costumeId;
            User.Save(false);
        }
    }
}
