namespace Assets.QuorvelEngine.script;

/// <summary>Texts of a stage card.</summary>
public class EtapeDescription
{
    public string? depart = "";
    public string? arrivee = "";
    public string? duree_deniv = "";
    public JaxoConstants.NIVEAUX niveau = JaxoConstants.NIVEAUX.DEBUTANT;
    public string? description = "";

    /// <summary>True when none of the four texts holds anything; the level does not count.</summary>
    public bool isEmpty() =>
        string.IsNullOrEmpty(depart) && string.IsNullOrEmpty(arrivee)
        && string.IsNullOrEmpty(duree_deniv) && string.IsNullOrEmpty(description);
}
