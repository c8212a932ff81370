using Drevanto.Engine.Storage;
using Drevanto.Engine.UI;

namespace Drevanto.Engine.Tests.UI.Text;

/// <summary>The shipped font stack, read once for the text tests.</summary>
internal static class ShippedFonts
{
    private static readonly Lazy<FontStack> s_Stack = new(() => TextRenderer.LoadShippedFonts(DataPaths.ContentPath));

    public static FontStack Stack => s_Stack.Value;

    public static byte[] File(string relative) => System.IO.File.ReadAllBytes(Path.Combine(DataPaths.ContentPath, relative));
}
