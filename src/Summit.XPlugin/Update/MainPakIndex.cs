using XPlugin.Json;

namespace XPlugin.Update;

/// <summary>A full app update: the app version to install, where to get it, and its notice.</summary>
public sealed class MainPakIndex
{
    public const string DEFAULT_PATH = "/MainDownload/110.apk";
    public const string DEFAULT_INFO = "默认整包更新公告";

    public int Version = 10000;
    public string URL;
    public string Info = DEFAULT_INFO;

    /// <summary>A fresh index pointing at the default address on <paramref name="host"/>.</summary>
    public MainPakIndex(string host) => URL = host + DEFAULT_PATH;

    /// <summary>From the "P" object of a main-update answer; the version defaults to <paramref name="versionCode"/>.</summary>
    public MainPakIndex(int versionCode, JObject json, string host) : this(host)
    {
        Version = json["Version"].OptInt(versionCode);
        URL = json["URL"].OptString("") ?? "";
        Info = json["Info"].OptString("") ?? "";
    }
}
