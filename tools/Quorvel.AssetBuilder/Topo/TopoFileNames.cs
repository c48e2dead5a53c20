namespace Quorvel.AssetBuilder.Topo;

/// <summary>Element, attribute and value names of the topo data file.</summary>
public static class TopoFileNames
{
    public const string Root = "TopoMap_Edition";
    public const string MultiLangues = "multiLangues";
    public const string Params = "Parametres";
    public const string CamSettings = "Camera_Settings";
    public const string WalkSettings = "Walk_Default_Pos";
    public const string CamX = "lookAtX", CamY = "lookAtY", CamZ = "lookAtZ";
    public const string CamAngle1FromNorth = "angle1_fromNorth", CamAngle2 = "angle2", CamDist = "camDist", CamGeoloc = "geoloc";

    public const string Pictos = "Pictos";
    public const string UserPictos = "UserPictos", UserPicto = "UserPicto";
    public const string UserPictoImage = "image", UserPictoLabel = "label", UserPictoKind = "UID";
    public const string UserPictoSizeMult = "sizeMult", UserPictoMaxScaleMult = "maxScaleMult";
    public const string Lakes = "Pictos_Lacs", Summits = "Pictos_Sommets", Cols = "Pictos_Cols", Parkings = "Pictos_Parkings", Misc = "Pictos_Autres";
    public const string Picto = "Picto";
    public const string Coords = "coords", IndexAttribute = "index", SizeMult = "mult_taille", DistMult = "mult_dist";
    public const string Text = "texte", Altitude = "altitude", AlignLeft = "align_gauche", TypeAttribute = "type";
    public const string Color = "color", ContourColor = "color_contour", StrokeWidth = "epaisseur_contour";
    public const string RightCircle = "cercle_a_droite", ImagePosition = "image_position";
    public const string RefugeType = "Refuge", TextType = "Texte", DetailType = "Point_remarq.", RandoNumType = "Num_rando", StationType = "StationSki";

    public const string Randos = "Randos", Rando = "Rando", RandoNumber = "num_rando";
    public const string Description = "Description";
    public const string RandoName = "nom", Level = "niveau", Snow = "neve", Gain = "denivele", Duration = "duree";
    public const string Compass = "boussole", Climbing = "alpinisme", DescriptionText = "description";
    public const string Etape = "Etape", Start = "depart", DurationGain = "duree_deniv", Arrival = "arrivee";
    public const string Line = "Ligne", LineIndex = "line_index", LineCoords = "line_coords", LineKind = "line_kind", LineEffect = "line_effect";
    public const string Dotted = "Dotted";
    public const string DetailPictos = "Pictos_Details", ThirdPictos = "Pictos_Tiers";

    public const string PictoActions = "Picto_Actions", ActionUrl = "Picto_Action_URL", ActionDesc = "Picto_Action_Desc";
    public const string ActionPicto = "picto_index", Url = "URL", UrlLabel = "URL_label";
}
