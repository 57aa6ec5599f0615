/*
 * Unpacks and packs password zips, and keeps a text list of what was unpacked. ExtractData is a
 * routine: it resolves the folder, runs ExtractThread on a background thread, polls a flag until
 * that thread ends, then reports through its callback. ExtractThread works on the calling thread
 * and takes its path as given. GetFileDatas reads the list back and resolves its folder as
 * ExtractData does, so both take the same value. Archieve stands apart and writes a flat archive.
 */
using System.Collections;
using System.Text;
using Fennick.Engine;
using ICSharpCode.SharpZipLib.Zip;

namespace QN.tool;

/// <summary>
/// Password zips extracted from memory on a worker thread into a persistent folder, with the list of extracted
/// files written as "flist". An entry whose name would land outside the folder stops the extraction.
/// </summary>
public static class QNZip
{
    public const string Tag = "QNZip";
    /// <summary>
    /// Written after the entries, so an archive entry of this name at the top level is replaced by
    /// the list.
    /// </summary>
    public const string ListFile = "flist";
    public const string VerboseTag = "ZipArchieve";
    public const string ErrorTag = "LogError";

    /// <summary>Extracts <paramref name="data"/> into the persistent folder <paramref name="dir"/>; <paramref name="complete"/> gets the files and whether every entry was extracted.</summary>
    public static IEnumerator ExtractData(byte[] data, string password, string dir, Action<List<FileData>, bool> complete)
    {
        // As the method is an iterator, these checks run at the routine's first step, not at the
        // call.
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(complete);
        var list = new List<FileData>();
        var folder = PathHost.Inside(dir);
        if (folder is null)
        {
            Debug.LogError(() => "ExtractData refused: the folder leaves the data folder: " + dir, Tag);
            complete(list, false);
            yield break;
        }

        var ok = false;
        var done = 0;
        var job = EngineState.Current.Background.Track();
        var worker = new Thread(() =>
        {
            try
            {
                ok = ExtractThread(data, password, folder, list);
            }
            finally
            {
                // Written after ok and the list are filled, so a reader that sees 1 also sees
                // their final contents. It stands in the finally block because the loop below
                // waits for nothing else.
                Volatile.Write(ref done, 1);
                job.Dispose();
            }
        })
        {
            IsBackground = true,
            Name = "QN unzip",
        };
        worker.Start();
        while (Volatile.Read(ref done) == 0)
        {
            yield return Wait.Seconds(0.1f);
        }

        complete(list, ok);
    }

    /// <summary>The extraction itself; false (logged) at the first failure, with the files written so far kept.</summary>
    public static bool ExtractThread(byte[] data, string? password, string path_dir, List<FileData> list)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(path_dir);
        ArgumentNullException.ThrowIfNull(list);
        try
        {
            Directory.CreateDirectory(path_dir);
            using var zip = new ZipFile(new MemoryStream(data));
            if (!string.IsNullOrEmpty(password))
            {
                zip.Password = password;
            }

            var buffer = new byte[4096];
            foreach (ZipEntry entry in zip)
            {
                // A folder entry such as "maps/" is trimmed to "maps" first. A null from SafePath
                // becomes an exception that the catch below turns into false.
                var target = SafePath.Inside(path_dir, entry.Name.TrimEnd('/'))
                    ?? throw new InvalidDataException("entry outside the folder: " + entry.Name);
                if (entry.IsDirectory)
                {
                    Directory.CreateDirectory(target);
                    continue;
                }

                Debug.Log(() => "ExtractThread File=" + entry.Name, VerboseTag);
                // Added before the bytes are written, so after a failure the last name can belong
                // to an entry with no finished file.
                list.Add(new FileData(entry.Name));
                // No folder is made for a file entry: "a/b.png" needs an "a/" entry earlier in the
                // archive, or the folder already on disk.
                if (!Directory.Exists(Path.GetDirectoryName(target)))
                {
                    throw new DirectoryNotFoundException("no folder entry before " + entry.Name);
                }

                using var from = zip.GetInputStream(entry);
                // Writing beside the target and then renaming keeps a half-written file from
                // standing under the final name. The inner using closes the stream before the
                // move.
                var temp = target + ".tmp";
                using (var to = new FileStream(temp, FileMode.Create, FileAccess.Write))
                {
                    int read;
                    while ((read = from.Read(buffer, 0, buffer.Length)) > 0)
                    {
                        to.Write(buffer, 0, read);
                    }
                }

                File.Move(temp, target, overwrite: true);
            }

            // Reached only when the loop got through the whole archive, so a failed run writes no
            // list.
            var names = new StringBuilder();
            foreach (var file in list)
            {
                names.Append(file.entry).Append('\n');
            }

            var listPath = Path.Combine(path_dir, ListFile);
            File.WriteAllText(listPath + ".tmp", names.ToString(), new UTF8Encoding(false));
            File.Move(listPath + ".tmp", listPath, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ZipException or InvalidDataException
            or ArgumentException or NotSupportedException or ICSharpCode.SharpZipLib.SharpZipBaseException)
        {
            Debug.LogError(() => "Exception=" + ex.Message, ErrorTag);
            return false;
        }
    }

    /// <summary>The lines of "flist" in the persistent folder; empty when it is missing or unreadable.</summary>
    public static List<FileData> GetFileDatas(string path_dir)
    {
        var list = new List<FileData>();
        var folder = PathHost.Inside(path_dir);
        if (folder is null)
        {
            return list;
        }

        try
        {
            var path = Path.Combine(folder, ListFile);
            if (!File.Exists(path))
            {
                return list;
            }

            // The whole file is read before the loop starts, so a read error gives an empty list,
            // not part of one.
            foreach (var line in File.ReadAllLines(path, Encoding.UTF8))
            {
                if (line.Length > 0)
                {
                    list.Add(new FileData(line));
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning(() => "flist cannot be read: " + ex.Message, Tag);
        }

        return list;
    }

    /// <summary>Packs the files directly in <paramref name="soruce"/> (not its subfolders) into a new archive.</summary>
    public static void Archieve(string target, string soruce, string? password, int level)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(soruce);
        FileEX.DirCheckAndCreate(target);
        File.Delete(target);
        using var stream = new ZipOutputStream(File.Create(target));
        if (!string.IsNullOrEmpty(password))
        {
            // Has to be set before an entry is put, since encryption is settled entry by entry at
            // that point.
            stream.Password = password;
        }

        stream.SetLevel(level);
        // A missing folder gives an archive without entries instead of an exception.
        if (Directory.Exists(soruce))
        {
            foreach (var file in Directory.GetFiles(soruce))
            {
                var bytes = File.ReadAllBytes(file);
                // The bare file name keeps the archive flat, so ExtractThread can unpack it
                // without folder entries. Size must equal the bytes written, which CloseEntry
                // checks.
                stream.PutNextEntry(new ZipEntry(Path.GetFileName(file)) { DateTime = DateTime.Now, Size = bytes.Length });
                stream.Write(bytes, 0, bytes.Length);
                stream.CloseEntry();
            }
        }

        stream.Finish();
    }

    /// <summary>One extracted file: its entry name inside the archive.</summary>
    public sealed record FileData(string entry);
}
