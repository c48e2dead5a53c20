// The two image-kind registries: the built-in kinds and the kinds the topo data file declares.
using Assets.QuorvelEngine.script.pictos;

namespace Assets.QuorvelEngine.script;

public sealed partial class QuorvelMain
{
    internal readonly Dictionary<string, ImagePictoProperties> imagePictoMap = new(StringComparer.Ordinal);
    internal readonly Dictionary<string, ImagePictoProperties> userImagePictoMap = new(StringComparer.Ordinal);

    public void addImagePictoKind(string kind, ImagePictoProperties pictoProps) => AddKind(imagePictoMap, kind, pictoProps);

    public void addImagePictoKind(string kind, string imagePath, string? pictoLabel) =>
        addImagePictoKind(kind, PictoFactory.defaultImageSize, PictoFactory.defaultImageMaxScale, imagePath, pictoLabel);

    public void addImagePictoKind(string kind, string imagePath, string? pictoLabel, float sizeMult, float maxScaleMult) =>
        addImagePictoKind(kind, PictoFactory.defaultImageSize * sizeMult, PictoFactory.defaultImageMaxScale * maxScaleMult, imagePath, pictoLabel);

    public void addImagePictoKind(string kind, string imagePath, string? pictoLabel, float sizeMult) =>
        addImagePictoKind(kind, PictoFactory.defaultImageSize * sizeMult, PictoFactory.defaultImageMaxScale, imagePath, pictoLabel);

    public void addImagePictoKind(string kind, float size, float maxScale, string imagePath, string? pictoLabel) =>
        AddKind(imagePictoMap, kind, new ImagePictoProperties(size, maxScale, imagePath, pictoLabel, kind));

    /// <summary>
    /// Declares a kind of the topo data file. A null or empty label means a kind without label;
    /// the loader passes the declared label as written when it is empty, so that it never becomes "???".
    /// </summary>
    public void addUserImagePictoKind(string imagePath, string kind, string? pictoLabel, float sizeMult, float maxScaleMult)
    {
        var label = string.IsNullOrEmpty(pictoLabel) ? null : pictoLabel;
        var properties = new ImagePictoProperties(
            PictoFactory.defaultImageSize * sizeMult, PictoFactory.defaultImageMaxScale * maxScaleMult, imagePath, label, kind);
        AddKind(userImagePictoMap, kind, properties);
    }

    public void resetUserImagePictos() => userImagePictoMap.Clear();

    public Dictionary<string, ImagePictoProperties> getUserImagePictoMap() => userImagePictoMap;

    /// <summary>Replaces the declared kinds by a copy of <paramref name="map"/>, which may be the registry itself.</summary>
    public void setUserImagePictoMap(IReadOnlyDictionary<string, ImagePictoProperties> map)
    {
        var entries = map.ToArray();
        userImagePictoMap.Clear();
        foreach (var (kind, properties) in entries) userImagePictoMap[kind] = properties;
    }

    private static void AddKind(Dictionary<string, ImagePictoProperties> map, string kind, ImagePictoProperties properties)
    {
        if (!map.TryAdd(kind, properties)) throw new DuplicateImageKindException(kind);
    }
}
