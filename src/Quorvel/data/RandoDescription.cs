/*
 * Mutable holder whose defaults are empty texts, cleared flags and the DEBUTANT level, so no
 * member starts out null.
 */
namespace Assets.QuorvelEngine.script;

/// <summary>Texts and flags of a route card.</summary>
public class RandoDescription
{
    public string nom = "";
    public JaxoConstants.NIVEAUX niveau = JaxoConstants.NIVEAUX.DEBUTANT;
    public string description = "";
    public string denivele = "";
    public string duree = "";
    public bool boussole;
    public bool alpinisme;
    public bool neve;
}
