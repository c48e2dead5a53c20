/*
 * Checks how QuorvelMain registers image pictogram kinds in two dictionaries, imagePictoMap for
 * built-in kinds and userImagePictoMap for those of the user. The add methods turn multipliers or
 * direct values into an ImagePictoProperties record and store it under the kind's name. Theories
 * pass the add call in as a delegate, so one test body covers several overloads or both maps. Each
 * test creates its own QuorvelMain, so no kinds carry over between tests.
 */
using Assets.QuorvelEngine.script.pictos;
using Assets.QuorvelEngine.script;

namespace Quorvel.Tests.Pictos;

public sealed class QuorvelMainImageKindsTests
{
    /// <summary>
    /// Products such as 0.16 x 1.5 are not exact in single precision, so sizes and scales are
    /// compared within this margin.
    /// </summary>
    private const float Tolerance = 1e-6f;

    /// <summary>
    /// The defaults are size 0.16 and maximum scale 7.5. The optional arguments multiply them: 2
    /// gives 0.16 x 2 = 0.32, and 0.4 gives 7.5 x 0.4 = 3. The overload with the numbers before the
    /// path takes them as final values, so 0.3 and 9 arrive unchanged.
    /// </summary>
    public static TheoryData<Action<QuorvelMain>, float, float> Overloads => new()
    {
        { topo => topo.addImagePictoKind("K", "k.png", "Label"), 0.16f, 7.5f },
        { topo => topo.addImagePictoKind("K", "k.png", "Label", 2f), 0.32f, 7.5f },
        { topo => topo.addImagePictoKind("K", "k.png", "Label", 2f, 0.4f), 0.32f, 3f },
        { topo => topo.addImagePictoKind("K", 0.3f, 9f, "k.png", "Label"), 0.3f, 9f },
    };

    [Theory]
    [MemberData(nameof(Overloads))]
    public void AddImagePictoKind_SizesTheKindFromTheFactoryDefaults(Action<QuorvelMain> add, float size, float maxScale)
    {
        var topo = new QuorvelMain();

        add(topo);

        var properties = Assert.Single(topo.imagePictoMap).Value;
        Assert.Equal(size, properties.size, Tolerance);
        Assert.Equal(maxScale, properties.maxScale, Tolerance);
        Assert.Equal(("k.png", "Label", "K"), (properties.imagePath, properties.pictoLabel, properties.kind));
        Assert.Empty(topo.userImagePictoMap);
    }

    /// <summary>
    /// The record is stored as the same instance under the name passed in, even though its own kind
    /// is "Other"; the key and the record's kind can therefore differ.
    /// </summary>
    [Fact]
    public void AddImagePictoKind_WithARecord_StoresThatRecord()
    {
        var topo = new QuorvelMain();
        var properties = new ImagePictoProperties(0.2f, 5f, "k.png", null, "Other");

        topo.addImagePictoKind("K", properties);

        Assert.Same(properties, topo.imagePictoMap["K"]);
    }

    [Fact]
    public void AddUserImagePictoKind_MultipliesTheDefaultsIntoTheUserMap()
    {
        var topo = new QuorvelMain();

        // The multipliers act on the same defaults as for built-in kinds: 0.16 x 1.5 = 0.24 and
        // 7.5 x 0.6 = 4.5. Here the path comes before the kind, the reverse of addImagePictoKind.
        topo.addUserImagePictoKind("hut.png", "Hut", "Cabane", 1.5f, 0.6f);

        var properties = topo.userImagePictoMap["Hut"];
        Assert.Equal(0.24f, properties.size, Tolerance);
        Assert.Equal(4.5f, properties.maxScale, Tolerance);
        Assert.Equal(("hut.png", "Cabane", "Hut"), (properties.imagePath, properties.pictoLabel, properties.kind));
        Assert.Empty(topo.imagePictoMap);
    }

    /// <summary>
    /// An empty label is stored as null, so later code has one form of "no label" to test for, and
    /// ToString then gives the kind.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void AddUserImagePictoKind_WithoutLabel_StoresAKindWithoutLabel(string? label)
    {
        var topo = new QuorvelMain();

        topo.addUserImagePictoKind("hut.png", "Hut", label, 1, 1);

        Assert.Null(topo.userImagePictoMap["Hut"].pictoLabel);
        Assert.Equal("Hut", topo.userImagePictoMap["Hut"].ToString());
    }

    /// <summary>
    /// Each row pairs an add call with the map it fills, so that the duplicate rule is checked on
    /// both maps by the same test.
    /// </summary>
    public static TheoryData<Action<QuorvelMain>, Func<QuorvelMain, Dictionary<string, ImagePictoProperties>>> Adders => new()
    {
        { topo => topo.addImagePictoKind("Bar", "bar.png", null), topo => topo.imagePictoMap },
        { topo => topo.addUserImagePictoKind("bar.png", "Bar", null, 1, 1), topo => topo.userImagePictoMap },
    };

    [Theory]
    [MemberData(nameof(Adders))]
    public void AddingAKindTwice_FailsAndKeepsTheFirst(Action<QuorvelMain> add, Func<QuorvelMain, Dictionary<string, ImagePictoProperties>> map)
    {
        var topo = new QuorvelMain();
        add(topo);
        var first = map(topo)["Bar"];

        // The same delegate runs a second time with the same kind. The exception must come before
        // the map is written, since the first record has to remain the only entry.
        var error = Assert.Throws<DuplicateImageKindException>(() => add(topo));

        Assert.Equal("Bar", error.Kind);
        Assert.Same(first, Assert.Single(map(topo)).Value);
    }

    /// <summary>
    /// "Bar" and "bar" are two kinds because keys are compared with case, and "Bar" may exist in
    /// both maps because duplicates are sought only within one.
    /// </summary>
    [Fact]
    public void KindNames_AreExactAndEachMapHasItsOwn()
    {
        var topo = new QuorvelMain();

        topo.addImagePictoKind("Bar", "bar.png", null);
        topo.addImagePictoKind("bar", "bar.png", null);
        topo.addUserImagePictoKind("bar.png", "Bar", "Bar du lac", 1, 1);

        Assert.Equal(2, topo.imagePictoMap.Count);
        Assert.Single(topo.userImagePictoMap);
    }

    [Fact]
    public void UserMap_CanBeReadResetAndReplaced()
    {
        var topo = new QuorvelMain();
        topo.addUserImagePictoKind("a.png", "A", null, 1, 1);
        var replacement = new Dictionary<string, ImagePictoProperties>
        {
            ["B"] = new(0.2f, 5f, "b.png", null, "B"),
        };

        Assert.Same(topo.userImagePictoMap, topo.getUserImagePictoMap());

        topo.setUserImagePictoMap(replacement);
        Assert.Equal(["B"], topo.userImagePictoMap.Keys);
        // The setter takes over the entries but not the dictionary, so later changes to the
        // caller's dictionary do not reach the stored kinds. The earlier kind "A" is gone: entries
        // are replaced, not merged.
        Assert.NotSame(replacement, topo.userImagePictoMap);

        topo.resetUserImagePictos();
        Assert.Empty(topo.getUserImagePictoMap());
    }

    /// <summary>
    /// The getter returns the live map, so the setter can receive the very dictionary it is about
    /// to fill. Clearing that before copying from it would lose all kinds.
    /// </summary>
    [Fact]
    public void SetUserImagePictoMap_WithItsOwnMap_KeepsTheKinds()
    {
        var topo = new QuorvelMain();
        topo.addUserImagePictoKind("a.png", "A", null, 1, 1);

        topo.setUserImagePictoMap(topo.getUserImagePictoMap());

        Assert.Equal(["A"], topo.userImagePictoMap.Keys);
    }
}
