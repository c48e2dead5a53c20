using System.Xml;
using Assets.QuorvelEngine.script.utils;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Resources;
using Quorvel.Engine.Scene;

namespace Assets.QuorvelEngine.script;

/// <summary>
/// The string tables of the device language over the French base ones, and the lookups of
/// packaged resources that prefer the device language's variant folder.
/// </summary>
public sealed class LocalizationManager : Component
{
    /// <summary>Names of the string tables to load, in order.</summary>
    public string[] xmlFileNames = [];

    public static LocalizationManager? instance;

    public const string LOCALIZATION_FOLDER = "localization/values";
    public const string RAW_FOLDER = "raw";
    public const string DRAWABLE_FOLDER = "drawable";

    private const string RootElement = "resources";
    private const string EntryElement = "string";
    private const string KeyAttribute = "name";

    private static readonly XmlReaderSettings TableReaderSettings = SecureXml.CreateReaderSettings();

    // Languages with their own tables and folders; French is the base and has no code.
    public static readonly IReadOnlyList<string> LanguageCodes = ["en", "es", "eu", "de", "it"];
    public const string BaseLanguageCode = "fr";
    /// <summary>Every language the map has texts in: the base first.</summary>
    public static readonly IReadOnlyList<string> AllLanguageCodes = [BaseLanguageCode, .. LanguageCodes];

    private Dictionary<string, string> localizedText = new(StringComparer.Ordinal);
    private bool isReady;
    /// <summary>The answer for a key that the table lacks.</summary>
    public const string MissingText = "???";
    private readonly string missingTextString = MissingText;
    private static string? SYSTEM_LANGUAGE;

    public override void Awake()
    {
        if (instance == null || instance.IsDestroyed) instance = this;
        SYSTEM_LANGUAGE = LanguageCodes.FirstOrDefault(code => string.Equals(code, Runtime.DeviceLanguage, StringComparison.OrdinalIgnoreCase));
        localizedText = new Dictionary<string, string>(StringComparer.Ordinal);
        LoadTables(LOCALIZATION_FOLDER);
        if (SYSTEM_LANGUAGE != null) LoadTables(LOCALIZATION_FOLDER + "-" + SYSTEM_LANGUAGE);
    }

    /// <summary>The text under <paramref name="key"/>, or "???" when the table has none.</summary>
    public string GetLocalizedValue(string? key) =>
        key != null && localizedText.TryGetValue(key, out var value) ? value : missingTextString;

    /// <summary>Merges one string table into the table; later entries replace earlier ones.</summary>
    /// <exception cref="XmlException">The text is not well-formed XML or its root is not "resources".</exception>
    public void LoadLocalizedText(TextAsset? xmlFile)
    {
        if (xmlFile == null)
        {
            Log.Warning("Cannot find XML localization file !");
            isReady = true;
            return;
        }
        var document = new XmlDocument { XmlResolver = null };
        using (var reader = XmlReader.Create(new StringReader(xmlFile.Text), TableReaderSettings))
            document.Load(reader);
        var root = document.DocumentElement;
        if (root?.Name != RootElement)
            throw new XmlException($"Root element of \"{xmlFile.Name}\" is \"{root?.Name}\", not \"{RootElement}\".");
        foreach (var entry in root.ChildNodes.OfType<XmlElement>().Where(e => e.Name == EntryElement))
            localizedText[entry.GetAttribute(KeyAttribute)] = format(entry.InnerText);
        isReady = true;
    }

    public bool GetIsReady() => isReady;

    /// <summary>The device language code ("en", "es", "eu", "de", "it"), or null for French and every other language.</summary>
    public static string? getSystemLanguage() => SYSTEM_LANGUAGE;

    public static TextAsset? getLocalizedTextResource(string resourceName) => getResource<TextAsset>(resourceName, RAW_FOLDER);

    public static Texture? getLocalizedTextureResource(string resourceName) => getResource<Texture>(resourceName, DRAWABLE_FOLDER);

    /// <summary>Path of a description image, in the language's drawable folder when it holds the image.</summary>
    public static string getLocalizedDescriptionImagePath(string resourceName, string extension) =>
        getResourcePath<Texture>(resourceName, DRAWABLE_FOLDER) + extension;

    /// <summary>The resource in the language's variant of the folder; null without a language code.</summary>
    public static T? getLocalizedAsset<T>(string resourceName, string folderName) where T : class =>
        SYSTEM_LANGUAGE == null ? null : Load<T>(VariantPath(resourceName, folderName));

    /// <summary>The language's variant when there is one, else the resource of the base folder.</summary>
    public static T? getResource<T>(string? resourceName, string folderName) where T : class
    {
        if (resourceName == null) return null;
        return getLocalizedAsset<T>(resourceName, folderName) ?? Load<T>(BasePath(resourceName, folderName));
    }

    /// <summary>The path that <see cref="getResource{T}"/> loads.</summary>
    public static string? getResourcePath<T>(string? resourceName, string folderName) where T : class
    {
        if (resourceName == null) return null;
        if (SYSTEM_LANGUAGE != null)
        {
            var variant = VariantPath(resourceName, folderName);
            if (Exists<T>(variant)) return variant;
        }
        return BasePath(resourceName, folderName);
    }

    /// <summary>Decodes the escapes \n, \t and \' of a string table; other backslashes stay.</summary>
    public static string format(string text) =>
        text.Replace("\\n", "\n").Replace("\\t", "\t").Replace("\\'", "'");

    internal static void ResetForTests()
    {
        instance = null;
        SYSTEM_LANGUAGE = null;
    }

    // A table that cannot be read is reported and skipped; the tables after it still load.
    private void LoadTables(string folder)
    {
        foreach (var name in xmlFileNames)
        {
            var path = folder + "/" + name;
            try
            {
                LoadLocalizedText(Runtime.Resources.LoadText(path));
            }
            catch (XmlException e)
            {
                Log.Error($"Cannot read localization file \"{path}\": {e.Message}");
            }
        }
    }

    private static string VariantPath(string name, string folder) => folder + "-" + SYSTEM_LANGUAGE + "/" + name;

    private static string BasePath(string name, string folder) => folder + "/" + name;

    // The class-wide lookups read the packaged resources of the scene context.
    private static T? Load<T>(string path) where T : class
    {
        var resourceStore = SceneContext.Resources;
        if (resourceStore == null) return null;
        if (typeof(T) == typeof(Texture)) return resourceStore.LoadTexture(path) as T;
        if (typeof(T) == typeof(TextAsset)) return resourceStore.LoadText(path) as T;
        throw new NotSupportedException($"No loader for resources of type {typeof(T).Name}.");
    }

    private static bool Exists<T>(string path) where T : class
    {
        var resourceStore = SceneContext.Resources;
        if (resourceStore == null) return false;
        if (typeof(T) == typeof(Texture)) return resourceStore.TextureExists(path);
        return Load<T>(path) != null;
    }
}
