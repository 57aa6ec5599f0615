using System.Collections;

namespace Fennick.EndToEnd.Tests.Api;

/// <summary>A presenter that lets tests run its maintenance notice.</summary>
public sealed class TestPresenter : Presenter
{
    public IEnumerator RunCheckMaintenance() => CheckMaintenance();
}
