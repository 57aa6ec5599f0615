/*
 * Produces the framework files for one content build: server list, server ini files, hook file and
 * language packs. Write drives it all: it puts out the plain ini files first, then asks
 * FrameworkKeyFile for the two pass phrases, and goes on to Rc4Gzip and PasswordZip only when both
 * are there. The seed supplies the version text as well as the random source for the zips, so the
 * same seed and keys give the same versions and encryption headers. The paths named inside
 * ServerIni must stay in step with the paths Write uses below Folder.
 */
using System.Globalization;
using System.Text;
using Fennick.Content.Output;
using Fennick.Content.Texts;
using Fennick.Engine;

namespace Fennick.Content.Framework;

/// <summary>
/// The framework files the loader fetches below "framework/": the server list "List.ini", one ini per server, the
/// extra settings, the execute list, the enciphered hook file and a language pack per language, each versioned by
/// a "_ver" file. "{server}" and "{lang}" in the ini texts are filled in by the client (the server's base address
/// and the player's language).
/// </summary>
internal static class FrameworkFiles
{
    public const string Folder = "framework";

    /// <summary>The server sets the server switch lists, in order, as (id, name).</summary>
    public static readonly (string Id, string Name)[] ServerSets = [("local", "Local server"), ("local_copy", "Local server (second set)")];

    public static void Write(OutputFolder output, int seed)
    {
        var version = "v" + seed.ToString(CultureInfo.InvariantCulture);
        output.WriteText(Folder + "/List.ini", "local,staging");
        output.WriteText(Folder + "/local.ini", ServerIni(debug: ""));
        // ServerIni ends with a line feed, so a further setting can be appended here as a line of
        // its own.
        output.WriteText(Folder + "/staging.ini", ServerIni(debug: "staging") + "server_info=all\n");
        output.WriteText(Folder + "/settings_extra.ini", "Startup_Scene=1\n");
        output.WriteText(Folder + "/excute.ini", ":Quenby.LoaderEntry:Start\n");
        // The ini files above need no pass phrase and are already out at this point; without keys
        // the method stops before the hook file and the packs.
        if (FrameworkKeyFile.Read() is not { } keys)
        {
            EngineLog.Warning("framework keys not found beside the program: no hook file and no language packs are written");
            return;
        }

        output.WriteBytes(Folder + "/hook/hook.xml", Rc4Gzip.Encipher(Encoding.UTF8.GetBytes(HookXml), keys.Cryptor));
        output.WriteText(Folder + "/hook/hook.xml_ver", version);
        // One generator serves the packs in turn, so the order of Loc.Languages decides which
        // random bytes a pack gets. Putting a language in the middle changes the zips after it.
        var random = new Random(seed);
        foreach (var lang in Loc.Languages)
        {
            var zip = new PasswordZip(keys.ZipPassword, random);
            zip.AddFile("loader.txt", Encoding.UTF8.GetBytes(PackText(lang)));
            zip.AddFolder("notes");
            zip.AddFile("notes/about.txt", Encoding.UTF8.GetBytes("Loc_Pack_About=" + lang + " pack " + version + "\nsecond line\n"));
            output.WriteBytes(Folder + "/loc/" + lang + ".zip", zip.ToArray());
            output.WriteText(Folder + "/loc/" + lang + ".zip_ver", version);
        }
    }

    private const string HookXml = """
        <hooks>
          <conditions>
            <condition key="loader_sample" value="True" />
          </conditions>
        </hooks>
        """;

    private static string ServerIni(string debug)
    {
        var ini = new StringBuilder();
        ini.Append("debug=").Append(debug).Append('\n');
        ini.Append("hook={server}/framework/hook/hook.xml\n");
        ini.Append("lang={lang}\n");
        ini.Append("loc_zip={server}/framework/loc\n");
        ini.Append("config_excute={server}/framework/excute.ini\n");
        ini.Append("settings={server}/framework/settings_extra.ini\n");
        ini.Append("log=Warning\n");
        // Gives url_sets=local,local_copy. Each id listed here then prefixes its own block of
        // settings below, as in local_copy.Name.
        ini.Append("url_sets=").Append(string.Join(",", ServerSets.Select(s => s.Id))).Append('\n');
        foreach (var (id, name) in ServerSets)
        {
            ini.Append(id).Append(".Name=").Append(name).Append('\n');
            ini.Append(id).Append(".url_api={server}/api/\n");
            ini.Append(id).Append(".url_asset={server}/content/\n");
            ini.Append(id).Append(".url_notice={server}/notice?site=\n");
            ini.Append(id).Append(".url_gift={server}/gift/\n");
            foreach (var store in new[] { "gash", "official", "android" })
            {
                ini.Append(id).Append(".url_store_").Append(store).Append("={server}/store\n");
            }
        }

        return ini.ToString();
    }

    /// <summary>
    /// The doubled backslash puts a backslash and a t into the pack instead of a tab, while \n is a
    /// real line end. A language code not named here gets the Spanish text.
    /// </summary>
    private static string PackText(string lang) => lang switch
    {
        "en" => "Loc_Loader_Ready=Your village is waiting!\nLoc_Loader_Pack=Language pack\\tready\n",
        "zhtw" => "Loc_Loader_Ready=你的村莊正在等你！\nLoc_Loader_Pack=語言包\\t已就緒\n",
        "zhcn" => "Loc_Loader_Ready=你的村庄正在等你！\nLoc_Loader_Pack=语言包\\t已就绪\n",
        "ja" => "Loc_Loader_Ready=村があなたを待っています！\nLoc_Loader_Pack=言語パック\\t準備完了\n",
        "pt" => "Loc_Loader_Ready=Sua vila está esperando!\nLoc_Loader_Pack=Pacote de idioma\\tpronto\n",
        _ => "Loc_Loader_Ready=¡Tu aldea te espera!\nLoc_Loader_Pack=Paquete de idioma\\tlisto\n",
    };
}
