using System.Text;
using Fennick.Engine;

namespace QN.tool;

/// <summary>Providers of built-in resources, built-in template copies and downloaded textures, answered on a later frame.</summary>
public static class ObjectResource
{
    public const string Tag = "ObjectResource";

    /// <summary>Built-in screen templates by path, registered by the game.</summary>
    public static Dictionary<string, Func<SceneObject>> Templates { get; } = new(StringComparer.Ordinal);

    internal static void Initialize()
    {
        DataAssembly.Regist("Resources", args => args.Length > 2 ? LoadResource(TypeCollection.Get(args[1]), args[2]) : null);
        DataAssembly.Regist("ResourcesTemplate", args => args.Length > 1 ? LoadTemplate(args[1]) : null);
        DataAssembly.Regist("PersistentTexture", args => args.Length > 1 ? LoadTexture(args[1]) : null);
    }

    private static Request LoadResource(Type? type, string path)
    {
        Debug.Log(() => $"Resources{type},{path}", Tag);
        var request = new Request();
        CoroutineManager.GetInstance().StartRoutine(Later(request, () => ReadResource(type, path), r => Debug.Log(() => $"Resources Complete{r},{path}", Tag)));
        return request;
    }

    private static Request LoadTemplate(string path)
    {
        Debug.Log(() => "Resources Template=" + path, Tag);
        var request = new Request();
        CoroutineManager.GetInstance().StartRoutine(Later(request, () => Templates.TryGetValue(path, out var make) ? make() : null, r => Debug.Log(() => $"Resources Complete{r},{path}", Tag)));
        return request;
    }

    private static Request LoadTexture(string url)
    {
        var request = new Request();
        CoroutineManager.GetInstance().StartRoutine(UrlRequest.RequestTexture(url, t => request.SetResult(t), 3, 10));
        return request;
    }

    // a built-in text or picture below the shipped data folder; none for anything else
    private static object? ReadResource(Type? type, string path)
    {
        try
        {
            var file = Paths.Resource(path);
            if (type == typeof(string))
            {
                return File.Exists(file) ? File.ReadAllText(file, Encoding.UTF8) : null;
            }

            if (type == typeof(Texture))
            {
                return File.Exists(file) ? Texture.FromPngFile(file) : null;
            }
        }
        catch (Exception ex) when (ex is ArgumentException or IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning(() => "Resources " + path + ": " + ex.Message, Tag);
        }

        return null;
    }

    private static System.Collections.IEnumerator Later(Request request, Func<object?> load, Action<object?> log)
    {
        yield return null;
        var result = load();
        log(result);
        request.SetResult(result);
    }

    /// <summary>The handle of an asynchronous result.</summary>
    public sealed class Request
    {
        public bool res_get { get; private set; }

        public object? res { get; private set; }

        public Action<object?>? action { get; set; }

        public void SetResult(object? res)
        {
            this.res = res;
            res_get = true;
            action?.Invoke(res);
        }
    }
}
