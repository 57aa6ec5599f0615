/*
 * Turns the "url_List" entries of URLManager.UrlList into Urlinfo records and offers their names
 * in a dropdown. The first entry is applied on creation and later choices go through
 * SelectValueChanged, which fills the labels and hands the addresses to URLManager. The OK button
 * then has nothing left to apply and just raises OnLocalLogin.
 */
using Corvane;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>The developer server switch: a list of named server sets; a choice applies its addresses at once.</summary>
public sealed class SwitchUrlView : Window
{
    public SwitchUrlEvent? _event { get; set; }

    public Text? _Api { get; set; }

    public Text? _Asset { get; set; }

    public Text? _Gift { get; set; }

    public Dropdown? _UrlDropdown { get; set; }

    public Button? _okButton { get; set; }

    public List<Urlinfo>? Url_List { get; private set; }

    protected override void OnCreated()
    {
        _okButton?.OnClick.AddListener(() => _event?.OnLocalLogin?.Invoke());
        if (URLManager.UrlList is { Count: > 0 } document && document.ContainsKey("url_List"))
        {
            // A value that is not a list counts as empty: the dropdown gets no options and no
            // addresses are applied below.
            var entries = document["url_List"] as IList<object?> ?? [];
            Url_List = [.. entries.Select(Read)];
            _UrlDropdown?.SetOptions(Url_List.Select(u => u.Name ?? ""));
            _UrlDropdown?.OnValueChanged.AddListener(SelectValueChanged);
        }

        // Called directly, so the labels and URLManager hold the first set before the dropdown
        // reports any change.
        if (Url_List is { Count: > 0 })
        {
            SelectValueChanged(0);
        }
    }

    public void SelectValueChanged(int Index)
    {
        // An index outside the list leaves the labels and the addresses of the previous choice in
        // force.
        if (Url_List is not { } list || Index < 0 || Index >= list.Count)
        {
            return;
        }

        var info = list[Index];
        SetText(_Api, info.Api);
        SetText(_Gift, info.Gift);
        SetText(_Asset, info.Asset);
        URLManager.UpdateURL(info.Api, info.Asset, info.Gift, info.Store);
    }

    private static void SetText(Text? label, string? value)
    {
        if (label is not null)
        {
            label.Value = value ?? "";
        }
    }

    private static Urlinfo Read(object? element)
    {
        var entry = element as IDictionary<string, object?> ?? new Dictionary<string, object?>();
        // A missing key gives "", but a present value that is not a string gives null: a numeric
        // "Name" becomes null, which the dropdown lists as "".
        string? Key(string key) => entry.TryGetValue(key, out var value) ? value as string : "";
        var storeKey = SDKLogin.ChannelId switch
        {
            38 => "url_store_gash",
            37 => "url_store_official",
            _ => "url_store_android",
        };
        // Gift takes the notice address only when "url_gift" is absent; a present but empty value
        // is kept.
        return new Urlinfo
        {
            Name = Key("Name"),
            Api = Key("url_api"),
            Asset = Key("url_asset"),
            Notice = Key("url_notice"),
            Gift = entry.ContainsKey("url_gift") ? Key("url_gift") : Key("url_notice"),
            Store = Key(storeKey),
        };
    }

    /// <summary>One server set.</summary>
    public sealed class Urlinfo
    {
        public string? Name { get; init; } = "";

        public string? Api { get; init; } = "";

        public string? Asset { get; init; } = "";

        public string? Notice { get; init; } = "";

        public string? Gift { get; init; } = "";

        public string? Store { get; init; } = "";
    }
}
