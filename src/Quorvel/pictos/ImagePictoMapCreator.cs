/*
 * Registers a table of image kinds with the scene controller, each row giving a kind's name, icon
 * file, label and, where needed, its size and maximum scale. createImagePictoMap first clears the
 * controller's two maps, then makes one addImagePictoKind call per row; localize supplies the
 * translated labels while the rows are being built. The labels are therefore plain strings fixed
 * at that moment, and a later change of language reaches them only if the table is built again.
 * LocalizationManager.instance has to be set before the call. Nothing is kept here between calls:
 * the result lives in the controller.
 */
namespace Assets.QuorvelEngine.script.pictos;

/// <summary>The built-in image kinds: the icon kinds that the topo data file may name as a pictogram type.</summary>
public static class ImagePictoMapCreator
{
    /// <summary>Size multiplier of the kinds drawn larger than the default.</summary>
    public static readonly float bigger = 1.2f;

    // The default size multiplier, and the maximum-scale multipliers of the kinds that stay small from afar.
    private const float normalSize = 1f;
    /// <summary>
    /// Lowers the limit m in the scaling law of AbstractPictogram, so the kind stops growing and
    /// disappears sooner. With a maximum scale of 10, m is about 4: growth stops near distance 19,
    /// since (19 + 1) * 0.2 = 4, shrinking starts past 29 and the pictogram is hidden from 39.
    /// Without the multiplier it would be hidden from 99. A pictogram with locked visibility is not
    /// hidden but stays at m.
    /// </summary>
    private const float nearMaxScale = 0.4f;
    /// <summary>
    /// The same law with a milder cut: for a maximum scale of 10, m is about 6, so growth stops
    /// near distance 29, shrinking starts past 44 and hiding comes at 59.
    /// </summary>
    private const float midMaxScale = 0.6f;

    /// <summary>Empties both kind maps of the scene controller, then adds the built-in kinds in table order.</summary>
    public static void createImagePictoMap(QuorvelMain topo)
    {
        // Clearing comes before the rows, so whatever either map held is lost, user kinds
        // included. Kinds that must survive have to be added after this call, and again after each
        // later one.
        topo.userImagePictoMap.Clear();
        topo.imagePictoMap.Clear();

        // This overload takes the size and the maximum scale as absolute values ahead of the icon
        // file, whereas the shorter rows put the icon file second and give optional multipliers
        // last. The null label needs no translation, so this row does not touch the localization
        // manager.
        topo.addImagePictoKind("Parking", PictoFactory.parkingSize, PictoFactory.defaultImageMaxScale, "parking.png", null);
        // The first row that calls localize: if LocalizationManager.instance is still null, the
        // exception is thrown here, when both maps have been cleared and only the row above has
        // been handed over.
        topo.addImagePictoKind("Bivouac", "bivouac.png", localize("bivouac"));
        // Only the size multiplier is given, so no maximum-scale multiplier applies. In the
        // scaling law the size factor is applied after the limit has been tested: 1.2 draws the
        // icon a fifth larger without changing the distance at which it is hidden.
        topo.addImagePictoKind("Camping", "camping.png", localize("camping"), bigger);
        topo.addImagePictoKind("Escalade", "escalade.png", localize("escalade"));
        topo.addImagePictoKind("OfficeTourisme", "office_tourisme.png", localize("office_du_tourisme"));
        topo.addImagePictoKind("Info", "winformation.png", null);
        topo.addImagePictoKind("Parapente", "wparapente.png", localize("parapente"), bigger);
        topo.addImagePictoKind("Veloroute", "veloroute.png", null);
        topo.addImagePictoKind("Train", "train.png", null);
        topo.addImagePictoKind("CampingCar", "wcampingcar.png", localize("aire_camping_car"), bigger);
        topo.addImagePictoKind("Cheval", "wcheval.png", localize("cheval"));
        topo.addImagePictoKind("EscaladeMur", "wescalade_mur.png", localize("mur_escalade"), bigger);
        // The seven VTT rows share one string key and so one label, but keep distinct names and
        // icons. Code that must tell them apart has to use the kind's name, not its label.
        topo.addImagePictoKind("VTT", "vtt.png", localize("vtt"));
        topo.addImagePictoKind("VTT1", "vtt1.png", localize("vtt"));
        topo.addImagePictoKind("VTT2", "vtt2.png", localize("vtt"));
        topo.addImagePictoKind("VTT3", "vtt3.png", localize("vtt"));
        topo.addImagePictoKind("VTT4", "vtt4.png", localize("vtt"));
        topo.addImagePictoKind("VTT5", "vtt5.png", localize("vtt"));
        topo.addImagePictoKind("VTT6", "vtt6.png", localize("vtt"));
        topo.addImagePictoKind("Rando1", "randonneur1.png", localize("randonnees"));
        topo.addImagePictoKind("Rando2", "randonneur2.png", localize("randonnees"));
        topo.addImagePictoKind("Rando3", "randonneur3.png", localize("randonnees"));
        topo.addImagePictoKind("Rando4", "randonneur4.png", localize("randonnees"));
        // The size multiplier of 1 is spelled out because the arguments are positional and the
        // maximum-scale multiplier comes after it. It leaves the size unchanged, as setSizeMult
        // stores exactly 1 as unset.
        topo.addImagePictoKind("PisteBleu", "piste_bleu.png", localize("piste_ski"), normalSize, nearMaxScale);
        topo.addImagePictoKind("PisteBleu2", "piste_bleu2.png", localize("piste_ski"), normalSize, nearMaxScale);
        topo.addImagePictoKind("PisteNoire", "piste_noire.png", localize("piste_ski"), normalSize, nearMaxScale);
        topo.addImagePictoKind("PisteNoire2", "piste_noire2.png", localize("piste_ski"), normalSize, nearMaxScale);
        topo.addImagePictoKind("PisteRouge", "piste_rouge.png", localize("piste_ski"), normalSize, nearMaxScale);
        topo.addImagePictoKind("PisteRouge2", "piste_rouge2.png", localize("piste_ski"), normalSize, nearMaxScale);
        topo.addImagePictoKind("PisteVerte", "piste_verte.png", localize("piste_ski"), normalSize, nearMaxScale);
        topo.addImagePictoKind("PisteVerte2", "piste_verte2.png", localize("piste_ski"), normalSize, nearMaxScale);
        topo.addImagePictoKind("Ski", "ski.png", localize("piste_ski"), normalSize, nearMaxScale);
        // A null label has a visible effect: an ImageAndTextPicto whose pictoLabel is null returns
        // null from both getLabel and getType, even when it has a text beside its icon.
        topo.addImagePictoKind("Raquette", "raquette.png", null, bigger, nearMaxScale);
        topo.addImagePictoKind("Slalom", "slalom.png", null, bigger, nearMaxScale);
        topo.addImagePictoKind("Snowboard", "snowboard.png", localize("snowboard"), bigger, nearMaxScale);
        topo.addImagePictoKind("SkiDeFond", "ski_de_fond.png", localize("ski_fond"), bigger, nearMaxScale);
        topo.addImagePictoKind("SkiDeRando", "ski_de_rando.png", localize("ski_rando"), bigger, nearMaxScale);
        topo.addImagePictoKind("Luge", "t_luge.png", null, normalSize, nearMaxScale);
        topo.addImagePictoKind("Luge1", "t_luge1.png", null, normalSize, nearMaxScale);
        topo.addImagePictoKind("Telesiege1_1", "telesiege1_1.png", localize("remontees"), bigger, nearMaxScale);
        topo.addImagePictoKind("Telesiege1_2", "telesiege1_2.png", localize("remontees"), bigger, nearMaxScale);
        topo.addImagePictoKind("Telesiege1_3", "telesiege1_3.png", localize("remontees"), bigger, nearMaxScale);
        topo.addImagePictoKind("Telesiege1_4", "telesiege1_4.png", localize("remontees"), bigger, nearMaxScale);
        topo.addImagePictoKind("Telesiege1_5", "telesiege1_5.png", localize("remontees"), bigger, nearMaxScale);
        topo.addImagePictoKind("Telesiege2_1", "telesiege2_1.png", localize("remontees"), bigger, nearMaxScale);
        topo.addImagePictoKind("Telesiege2_2", "telesiege2_2.png", localize("remontees"), bigger, nearMaxScale);
        topo.addImagePictoKind("Telesiege2_3", "telesiege2_3.png", localize("remontees"), bigger, nearMaxScale);
        topo.addImagePictoKind("Telesiege2_4", "telesiege2_4.png", localize("remontees"), bigger, nearMaxScale);
        topo.addImagePictoKind("Telesiege2_5", "telesiege2_5.png", localize("remontees"), bigger, nearMaxScale);
        topo.addImagePictoKind("Telecabine", "telecabine.png", localize("remontees"), bigger, nearMaxScale);
        topo.addImagePictoKind("Telepherique", "telepherique.png", localize("remontees"), bigger, nearMaxScale);
        topo.addImagePictoKind("Tapis", "tapis.png", localize("remontees"), bigger, nearMaxScale);
        topo.addImagePictoKind("Tapis1", "tapis1.png", localize("remontees"), bigger, nearMaxScale);
        topo.addImagePictoKind("Teleski", "teleski.png", localize("remontees"), bigger, nearMaxScale);
        topo.addImagePictoKind("Teleski1", "teleski1.png", localize("remontees"), bigger, nearMaxScale);
        topo.addImagePictoKind("Crampons", "crampons.png", null, bigger, nearMaxScale);
        topo.addImagePictoKind("Crampon8", "cr_huit.png", null, bigger, nearMaxScale);
        topo.addImagePictoKind("Billeterie", "wbilleterie.png", localize("billeterie"), bigger, nearMaxScale);
        topo.addImagePictoKind("EcoleSki", "wecoleski.png", localize("ecole_ski"), bigger, nearMaxScale);
        topo.addImagePictoKind("ESF", "wesf.png", null, normalSize, nearMaxScale);
        topo.addImagePictoKind("Traineau", "wtraineau.png", null, bigger, nearMaxScale);
        topo.addImagePictoKind("Patinoire", "wpatinoire.png", localize("patinoire"), normalSize, nearMaxScale);
        topo.addImagePictoKind("Relax", "wrelax.png", null, bigger, nearMaxScale);
        topo.addImagePictoKind("Bar", "wbar.png", localize("bar"), bigger, nearMaxScale);
        topo.addImagePictoKind("PointChaud", "wpoint_chaud.png", null, bigger, nearMaxScale);
        topo.addImagePictoKind("Resto", "wresto.png", localize("restaurant"), bigger, nearMaxScale);
        // The label is a literal and bypasses localize, so it reads the same in every device
        // language. The first argument is the name that data refers to, so its spelling has to
        // stay as it is even though the icon file is spelled differently.
        topo.addImagePictoKind("Chappelle", "wchapelle.png", "Chappelle - Monastère", normalSize, nearMaxScale);
        topo.addImagePictoKind("Cascade", "cascade.png", null, bigger, nearMaxScale);
        topo.addImagePictoKind("Pont2_1", "pont2_1.png", null, bigger, nearMaxScale);
        topo.addImagePictoKind("Pont2_11", "pont2_11.png", null, bigger, nearMaxScale);
        topo.addImagePictoKind("Pont_2", "pont2.png", null, bigger, nearMaxScale);
        topo.addImagePictoKind("WC", "wc.png", localize("wc"), bigger, nearMaxScale);
        topo.addImagePictoKind("WebCam", "webcam.png", localize("web_cam"), bigger, nearMaxScale);
        topo.addImagePictoKind("KidPark", "wkid_park.png", null, normalSize, nearMaxScale);
        topo.addImagePictoKind("Garderie", "wgarderie.png", null, bigger, nearMaxScale);
        topo.addImagePictoKind("Handicap", "wh.png", null, normalSize, nearMaxScale);
        topo.addImagePictoKind("Echelle", "echelle.png", null, normalSize, nearMaxScale);
        // The overload with absolute values has no multiplier argument here, so the reduction is
        // multiplied into the maximum scale itself: a default of 10 would be passed as about 4.
        // The next row does the same with its own size.
        topo.addImagePictoKind("Embranchement", PictoFactory.embranchementSize, PictoFactory.defaultImageMaxScale * nearMaxScale, "embranchement.png", null);
        topo.addImagePictoKind("PointDeVue", PictoFactory.pointVueSize, PictoFactory.defaultImageMaxScale * nearMaxScale, "point_de_vue.png", null);
        topo.addImagePictoKind("PointDeVue2", "wpointdevue2.png", "Belvédère - Mirador", normalSize, nearMaxScale);
        topo.addImagePictoKind("ViaFerrata", "viaferrata.png", localize("via_ferrata"), bigger, nearMaxScale);
        topo.addImagePictoKind("Passage1", "passage1.png", null, normalSize, nearMaxScale);
        topo.addImagePictoKind("Passage2", "passage2.png", null, normalSize, nearMaxScale);
        topo.addImagePictoKind("Passage3", "passage3.png", null, normalSize, nearMaxScale);
        topo.addImagePictoKind("Passage4", "passage4.png", null, normalSize, nearMaxScale);
        topo.addImagePictoKind("Passage5", "passage5.png", null, normalSize, nearMaxScale);
        topo.addImagePictoKind("PosteSecours", "wposte_de_secours.png", localize("poste_secours"), normalSize, nearMaxScale);
        topo.addImagePictoKind("Ruisseau", "ruisseau.png", "Cours d'eau - Source", normalSize, nearMaxScale);
        topo.addImagePictoKind("Thermes", "thermes.png", null, normalSize, midMaxScale);
        // This row and the next share the "refuge" label and differ in name and icon; both use the
        // milder 0.6 limit, so they stay visible farther out than the 0.4 kinds with the same
        // maximum scale.
        topo.addImagePictoKind("RefugeImage", "refuge.png", localize("refuge"), bigger, midMaxScale);
        topo.addImagePictoKind("CabaneBois", "cabanebois.png", localize("refuge"), bigger, midMaxScale);
        // From here to the end the rows give a literal label and the larger size but no
        // maximum-scale multiplier, so these kinds are not cut off early like the 0.4 and 0.6
        // ones. Adding a fifth argument to a row would shorten its visible range.
        topo.addImagePictoKind("Antenne", "antenne.png", "Antenne", bigger);
        topo.addImagePictoKind("ChateauFortifications", "chateau.png", "Chateau - Fortifications", bigger);
        topo.addImagePictoKind("Croix", "croix.png", "Croix", bigger);
        topo.addImagePictoKind("DolmenSiteMegalithique", "dolmen_site_megalithique.png", "Dolmen - Site mégalithique", bigger);
        topo.addImagePictoKind("Gouffre", "gouffre.png", "Gouffre", bigger);
        topo.addImagePictoKind("Grotte", "grotte.png", "Grotte", bigger);
        topo.addImagePictoKind("MaisonForestiere", "maison_forestiere.png", "Maison Forestiere", bigger);
        topo.addImagePictoKind("ParapenteAtterrissage", "parapente_atterro.png", "Parapente atterrissage", bigger);
        topo.addImagePictoKind("AirePiqueNique", "picnic.png", "Aire de pique-nique", bigger);
        topo.addImagePictoKind("TableOrientation", "table_orientation.png", "Table orientation", bigger);
        topo.addImagePictoKind("Tour", "tour.png", "Tour", bigger);
        topo.addImagePictoKind("Tunnel", "tunnel.png", "Tunnel", bigger);
    }

    /// <summary>The device language's text for a string-table key ("???" when the table lacks it).</summary>
    public static string localize(string key) => LocalizationManager.instance!.GetLocalizedValue(key);
}
