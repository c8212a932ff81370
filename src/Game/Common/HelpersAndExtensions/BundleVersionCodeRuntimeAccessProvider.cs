using System.Globalization;
using Drevanto.Engine.Content;

/// <summary>The build's integer version code, read once from the built-in text "BundleVersionCode".</summary>
public static class BundleVersionCodeRuntimeAccessProvider
{
    public const string FileName = "BundleVersionCode";
    private static bool bundleVersionFileWasRead;
    private static int m_BundleVersion;

    /// <summary>The version code; 0 when the text is missing or not a number (and then not looked up again).</summary>
    public static int BundleVersionCode
    {
        get
        {
            if (bundleVersionFileWasRead) return m_BundleVersion;
            bundleVersionFileWasRead = true;
            var text = BuiltInResources.Load<TextAsset>(FileName)?.Text;
            m_BundleVersion = int.TryParse(text?.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var code) ? code : 0;
            return m_BundleVersion;
        }
    }

    /// <summary>Forgets the cached value (tests start from a clean state).</summary>
    internal static void ResetCache()
    {
        bundleVersionFileWasRead = false;
        m_BundleVersion = 0;
    }
}
