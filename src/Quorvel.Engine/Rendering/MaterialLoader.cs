/*
 * Turns material texts into Material objects and registers them in a library. LoadFolder walks a
 * folder, hands each text to Parse and adds the result. Parse applies the entries from
 * PropertiesReader one at a time, in file order, through small value parsers. A bad value surfaces
 * as a FormatException, which LoadFolder turns into one log line for that file, while a direct
 * caller of Parse has to handle it. No state is kept between calls.
 */
using System.Globalization;
using System.Numerics;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Resources;

namespace Quorvel.Engine.Rendering;

/// <summary>
/// Reads packaged materials: one key=value text per material, named by its file. Keys:
/// "shader", "color" (r,g,b[,a] in 0..1), "texture" (resource path), "textureWrap" (clamp|repeat),
/// "textureFilter" (point|bilinear|trilinear), "textureScale" (x,y), "renderQueue" (integer) and
/// "float.NAME" (a named float parameter). Numbers use the invariant format.
/// </summary>
public static class MaterialLoader
{
    public const string DefaultFolder = "materials";
    public const string FileExtension = ".txt";
    private const string FloatPrefix = "float.";

    /// <summary>Adds every material of <paramref name="folder"/> to the library; a malformed file is logged and skipped.</summary>
    public static void LoadFolder(ResourceStore resources, MaterialLibrary library, string folder = DefaultFolder)
    {
        foreach (var path in resources.List(folder, FileExtension))
        {
            var text = resources.LoadText(path);
            if (text == null) continue;
            // Without a slash LastIndexOf gives -1, so the whole path becomes the name;
            // "materials/road" gives "road".
            var name = path[(path.LastIndexOf('/') + 1)..];
            try
            {
                // Parse finishes before Add runs, so a material that fails halfway never enters
                // the library. Only a FormatException is caught here; another exception ends the
                // whole load.
                library.Add(Parse(name, text.Text, resources));
            }
            catch (FormatException e)
            {
                Log.Error($"Material \"{path}\" skipped: {e.Message}");
            }
        }
    }

    /// <summary>The material described by <paramref name="text"/>; a bad value is a <see cref="FormatException"/>.</summary>
    public static Material Parse(string name, string text, ResourceStore resources)
    {
        var material = new Material(name);
        // A repeated key is applied again, so its last value wins.
        foreach (var (key, value) in PropertiesReader.Read(text))
        {
            switch (key)
            {
                case "shader": material.ShaderName = value; break;
                case "color": material.Color = ParseColor(value); break;
                case "texture":
                    material.MainTexture = resources.LoadTexture(value)
                        ?? throw new FormatException($"texture \"{value}\" not found");
                    break;
                // Wrap and filter are stored on the texture, not on the material: the "texture"
                // line must come first, and whatever else holds the same Texture instance sees the
                // change.
                case "textureWrap": RequireTexture(material, key).Wrap = ParseEnum<TextureWrap>(key, value); break;
                case "textureFilter": RequireTexture(material, key).Filter = ParseEnum<TextureFilter>(key, value); break;
                case "textureScale": material.MainTextureScale = ParseVector2(value); break;
                case "renderQueue": material.RenderQueue = ParseInt(value); break;
                // The part after the prefix becomes the parameter name unchanged:
                // "float._Rotation" sets "_Rotation".
                case var floatKey when floatKey.StartsWith(FloatPrefix, StringComparison.Ordinal):
                    material.SetFloat(floatKey[FloatPrefix.Length..], ParseFloat(value));
                    break;
                default: throw new FormatException($"unknown key \"{key}\"");
            }
        }
        return material;
    }

    private static Texture RequireTexture(Material material, string key) =>
        material.MainTexture ?? throw new FormatException($"\"{key}\" comes before any \"texture\"");

    /// <summary>
    /// Three numbers give an opaque colour: "1,0.5,0" becomes (1, 0.5, 0, 1).
    /// </summary>
    private static ColorF ParseColor(string value)
    {
        var parts = ParseFloats(value);
        return parts.Length switch
        {
            3 => new ColorF(parts[0], parts[1], parts[2], 1f),
            4 => new ColorF(parts[0], parts[1], parts[2], parts[3]),
            _ => throw new FormatException($"colour \"{value}\" needs 3 or 4 numbers"),
        };
    }

    private static Vector2 ParseVector2(string value)
    {
        var parts = ParseFloats(value);
        return parts.Length == 2 ? new Vector2(parts[0], parts[1]) : throw new FormatException($"\"{value}\" needs 2 numbers");
    }

    /// <summary>
    /// An empty piece is an error, not zero: "1,,2" fails in ParseFloat before the caller checks
    /// the count.
    /// </summary>
    private static float[] ParseFloats(string value) => value.Split(',').Select(ParseFloat).ToArray();

    private static float ParseFloat(string value) =>
        float.TryParse(value.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var f)
            ? f
            : throw new FormatException($"\"{value}\" is not a number");

    /// <summary>
    /// Fractions such as "2.5" and values outside the int range are rejected too.
    /// </summary>
    private static int ParseInt(string value) =>
        int.TryParse(value.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var i)
            ? i
            : throw new FormatException($"\"{value}\" is not an integer");

    /// <summary>
    /// Enum.TryParse also accepts numbers that match no member, hence the IsDefined check: for
    /// TextureWrap "1" gives Repeat, but "7" is rejected.
    /// </summary>
    private static T ParseEnum<T>(string key, string value) where T : struct, Enum =>
        Enum.TryParse<T>(value.Trim(), ignoreCase: true, out var result) && Enum.IsDefined(result)
            ? result
            : throw new FormatException($"\"{value}\" is not a valid {key}");
}
