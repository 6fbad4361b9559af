namespace Murkhollow.UI;

using System.Reflection;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Services;

/// <summary>
/// The game's store page, fixed when the game is built (dotnet build -p:StoreLink=https://...). Only an
/// http(s) address counts; without one the controls that would open it are not shown.
/// </summary>
public static class StoreLink
{
    public const string MetadataKey = "StoreLink";

    public static readonly string BuiltIn = typeof(StoreLink).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
        .FirstOrDefault(a => a.Key == MetadataKey)?.Value ?? "";

    static StoreLink() => GameEngine.RegisterStaticReset(() => Url = BuiltIn);

    /// <summary>The link of this run: the built-in one, unless a test sets another.</summary>
    public static string Url { get; set; } = BuiltIn;

    public static bool IsSet =>
        Uri.TryCreate(Url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp);

    /// <summary>Opens the page in the browser, never through a shell; does nothing without a link.</summary>
    public static void Open()
    {
        if (IsSet) App.OpenUrl(Url);
    }
}
