/*
 * Passed beside a font size to ITextMeasurer; the fixed-width measurer ignores it.
 */
namespace Quorvel.Engine.Text;

public enum FontStyle { Normal, Bold }
