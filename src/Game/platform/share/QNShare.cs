/*
 * Builds a JSON share message, sends it to the desktop share service and routes the answer back to
 * the caller's callback. Instance creates the component on first use, stores it in GameContext and
 * installs the service's answer handler. ShareToPlatform keeps the callback, serializes the entry
 * and sends it; the answer comes in through OnCallback, which calls ShareFaceBook on the stored
 * instance. There is one callback slot, so a new share replaces the callback of the one before.
 */
using System.Text;
using System.Text.Json;
using Fennick.Engine;
using Fennick.Engine.Platform;
using QN.tool;

namespace Quenby;

/// <summary>Hands share requests to the share plugin as a JSON message and passes its answer to a callback.</summary>
public sealed class QNShare : Behaviour
{
    public const string ObjectName = "CVSDK_Mgr";
    public const string PluginClass = "com.sdkplugin.onlineplugin.ShareToolPlugin";
    public const string CallbackName = "ShareFaceBook";

    public enum ShareType
    {
        SHARE_TYPE_TEXT = 0,
        SHARE_TYPE_BMP = 1,
        SHARE_TYPE_WEBPAGE = 2,
        SHARE_TYPE_TEXT_AND_BMP = 3,
    }

    public enum PlatformType
    {
        PLATFORM_TYPE_WEIBO = 0,
        PLATFORM_TYPE_WECHAT = 1,
        PLATFORM_TYPE_TIMELINE = 2,
        PLATFORM_TYPE_QQ = 3,
        PLATFORM_TYPE_QQZONE = 4,
        PLATFORM_TYPE_FACEBOOK = 5,
        PLATFORM_TYPE_MESSAGER = 6,
        PLATFORM_TYPE_TWITTER = 7,
        PLATFORM_TYPE_LINE = 8,
    }

    public static QNShare Instance
    {
        get
        {
            // A destroyed instance does not count as live, so the next access builds a new object
            // and stores it in its place.
            if (GameContext.Current.Platform.Share is { IsDestroyed: false } live)
            {
                return live;
            }

            var obj = new SceneObject(ObjectName);
            SceneObject.KeepAcrossScenes(obj);
            var created = obj.AddComponent<QNShare>();
            GameContext.Current.Platform.Share = created;
            // The handler captures no instance and looks up the stored one for each answer. An
            // answer under another name, or one that arrives while no live instance is stored, is
            // dropped.
            DesktopPlatform.Current.Share.OnCallback = static (name, result) =>
            {
                if (name == CallbackName && GameContext.Current.Platform.Share is { IsDestroyed: false } target)
                {
                    target.ShareFaceBook(result);
                }
            };
            return created;
        }
    }

    /// <summary>Receives the plugin's answer to the last share.</summary>
    public Action<string>? OnCallbackFunction { get; set; }

    /// <summary>The share message: "content" {"title", "description", "url", "img_path"}, "shareType", "platformType", "callbackFunction".</summary>
    public static string ToJson(ShareToPlatformEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        using var stream = new MemoryStream();
        // The inner using block ends before the stream is read because Utf8JsonWriter buffers its
        // output; disposing it flushes the rest, and without that the text could be cut short.
        using (var json = new Utf8JsonWriter(stream))
        {
            json.WriteStartObject();
            json.WriteStartObject("content");
            // Null content or a null field is written as an empty string, so the message has the
            // same keys for any entry.
            json.WriteString("title", entry.content?.title ?? "");
            json.WriteString("description", entry.content?.description ?? "");
            json.WriteString("url", entry.content?.url ?? "");
            json.WriteString("img_path", entry.content?.img_path ?? "");
            json.WriteEndObject();
            json.WriteString("shareType", entry.shareType ?? "");
            json.WriteString("platformType", entry.platformType ?? "");
            json.WriteString("callbackFunction", entry.callbackFunction ?? "");
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(stream.ToArray());
    }

    public void ShareToPlatform(ShareContent content, ShareType type, PlatformType platformType, Action<string>? callback)
    {
        // Stored before sending, so that an answer given during the call already finds it. Null
        // means the answer is ignored.
        OnCallbackFunction = callback;
        // The enums travel by member name, not by number: SHARE_TYPE_BMP is sent as
        // "SHARE_TYPE_BMP", not 1. Renaming a member therefore changes the message.
        var entry = new ShareToPlatformEntry
        {
            content = content,
            shareType = type.ToString(),
            platformType = platformType.ToString(),
            callbackFunction = CallbackName,
        };
        var json = ToJson(entry);
        Debug.Log("ShareToPlatform=" + json, "Share");
        ShareToPlatform(json);
    }

    public void ShareToPlatform(string json) => DesktopPlatform.Current.Share.ShareToPlatform(json);

    /// <summary>The plugin's answer.</summary>
    public void ShareFaceBook(string msg) => OnCallbackFunction?.Invoke(msg);

    protected override void OnDestroyed()
    {
        // Clears the slot only while it still holds this instance, so destroying an older one late
        // does not remove its replacement.
        if (ReferenceEquals(GameContext.Current.Platform.Share, this))
        {
            GameContext.Current.Platform.Share = null;
        }
    }

    public sealed class ShareContent
    {
        public string? title { get; set; }

        public string? description { get; set; }

        public string? url { get; set; }

        /// <summary>The picture's full file path.</summary>
        public string? img_path { get; set; }
    }

    public sealed class ShareToPlatformEntry
    {
        public ShareContent? content { get; set; }

        public string? shareType { get; set; }

        public string? platformType { get; set; }

        public string? callbackFunction { get; set; }
    }
}
