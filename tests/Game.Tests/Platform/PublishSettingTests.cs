/*
 * Checks how the publish settings bind from key and value text, first with small texts and then
 * with the shipped file. The switches are static properties read by name through reflection, so
 * one list of names drives both the test cases and the assertions. Each test loads its own text
 * before it reads any property.
 */
using System.Reflection;
using Corvane.Settings;

namespace Fennick.Game.Tests.Platform;

[Collection(ProcessWideCollection.Name)]
public sealed class PublishSettingTests : IDisposable
{
    /// <summary>
    /// These strings serve both as keys in the settings text and as property names, so a renamed
    /// property must be renamed here too.
    /// </summary>
    private static readonly string[] Switches =
    [
        "Func_Menu_Hide", "Func_AD_Disable", "Func_Webview_Disable", "Func_Package_Disable", "Func_Coupons_Disable",
        "Func_TreasureMovie_Disable", "Func_Purchase_Disable", "Func_Name_Disable", "Func_Challenges_Disable",
        "Func_DownloadAll", "Func_Review_Disable", "Func_Costume_Disable",
    ];

    private readonly PlatformHost _host = new();

    public void Dispose() => _host.Dispose();

    public static TheoryData<string> SwitchNames => [.. Switches];

    [Theory]
    [MemberData(nameof(SwitchNames))]
    public void Each_switch_binds_from_its_own_key_only(string name)
    {
        PublishSetting.Load($"{name}=true\nDraw_Limited=3");

        foreach (var other in Switches)
        {
            // With Func_Menu_Hide=true loaded, that switch must read true and the other eleven
            // false, which catches a property bound to a neighbour's key.
            Assert.Equal(other == name, Switch(other));
        }

        Assert.Equal(3, PublishSetting.Draw_Limited);
    }

    [Fact]
    public void A_text_without_switches_leaves_them_off_and_the_sign_in_type_stays_sdk()
    {
        PublishSetting.Load("sign_type=0\nurl_api=http://127.0.0.1:1/api/");

        Assert.All(Switches, s => Assert.False(Switch(s)));
        Assert.Equal(0, PublishSetting.Draw_Limited);
        // The text value 0 must come back as the enum member SDK.
        Assert.Equal(PublishSetting.SignType.SDK, PublishSetting.sign_type);
        Assert.Equal("http://127.0.0.1:1/api/", PublishSetting.Get<string>("url_api"));
        Assert.Null(PublishSetting.Get<string>("url_none"));
    }

    [Fact]
    public void The_shipped_settings_bind_all_thirteen_switches_and_carry_the_server_addresses()
    {
        var text = PlatformHost.Shipped(PublishSetting.ShippedFile);
        // Reads the same shipped text apart from the binding, so the expected values come from the
        // file and not from the properties under test.
        var keys = QN.tool.Config.ReadText(text, false)!;

        PublishSetting.Load();

        // The thirteen of the test's name are the twelve names in the list plus Draw_Limited,
        // which is a number and so is kept out of the boolean checks.
        Assert.All([.. Switches, "Draw_Limited"], k => Assert.True(keys.ContainsKey(k), k));
        Assert.All(Switches, s => Assert.Equal(bool.Parse(keys[s]), Switch(s)));
        Assert.True(PublishSetting.Func_Name_Disable);
        Assert.All(
            ["url_maintenance", "url_gift", "url_notice", "url_api", "url_asset", "url_name", "url_store_gash", "url_store_official", "url_store_android", "url_extension", "url_gm"],
            k => Assert.False(string.IsNullOrEmpty(PublishSetting.Get<string>(k)), k));
    }

    /// <summary>
    /// A name without a public static property makes the lookup null, and the test then ends with
    /// an exception instead of a failed assertion.
    /// </summary>
    private static bool Switch(string name) =>
        (bool)typeof(PublishSetting).GetProperty(name, BindingFlags.Public | BindingFlags.Static)!.GetValue(null)!;
}
