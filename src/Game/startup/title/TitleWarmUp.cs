using Fennick.Engine;

namespace Quenby;

/// <summary>
/// What the title needs first, readied while the logo plays: the CRCs of the archives on the device (the title's
/// first tap checks every one), the sound archive with the title's music, and the title's own pictures. Each is
/// read or drawn off the main thread and handed back through the main-thread queue; the title scene itself still
/// loads only when the logo has ended.
/// </summary>
public static class TitleWarmUp
{
    public static void Start()
    {
        UserAssetBundleData.Instance.ReadArchivesAhead();
        TitleArt.Warm();
        if (AudioManager.HasInstance)
        {
            AudioManager.Instance.LoadSounds();
        }
    }
}
