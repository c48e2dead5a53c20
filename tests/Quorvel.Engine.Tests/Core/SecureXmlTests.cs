/*
 * Checks that the reader settings from SecureXml reject documents with a document type definition
 * while plain XML still reads. The constructor puts a secret text file and an external DTD in a
 * temporary folder, and the templates point at them by file URI. ReadAll parses a document to its
 * end, and Dispose removes the folder.
 */
using System.Text;
using System.Xml;
using Quorvel.Engine.Resources;

namespace Quorvel.Engine.Tests.Core;

public sealed class SecureXmlTests : IDisposable
{
    private const string Secret = "contents of a private file";
    private readonly string folder = Directory.CreateTempSubdirectory("quorvel-xml").FullName;

    public SecureXmlTests()
    {
        File.WriteAllText(SecretPath, Secret);
        // The entity's value is the secret itself, so loading this DTD would bring it into the
        // document's text.
        File.WriteAllText(Path.Combine(folder, "outside.dtd"), $"<!ENTITY leak \"{Secret}\">");
    }

    public void Dispose() => Directory.Delete(folder, true);

    private string SecretPath => Path.Combine(folder, "secret.txt");

    /// <summary>The document's text, read to the end.</summary>
    private static string ReadAll(string xml)
    {
        var text = new StringBuilder();
        using var reader = XmlReader.Create(new StringReader(xml), SecureXml.CreateReaderSettings());
        // The reader works as it is pulled, so a refusal may surface at any Read; stopping early
        // could miss it.
        while (reader.Read())
            if (reader.NodeType == XmlNodeType.Text) text.Append(reader.Value);
        return text.ToString();
    }

    public static TheoryData<string, string> HostileDocuments => new()
    {
        { "declarations only", """<!DOCTYPE r [<!ELEMENT r ANY>]><r/>""" },
        { "internal entity", """<!DOCTYPE r [<!ENTITY e "expanded">]><r>&e;</r>""" },
        { "external entity", """<!DOCTYPE r [<!ENTITY e SYSTEM "{folder}/secret.txt">]><r>&e;</r>""" },
        { "external DTD", """<!DOCTYPE r SYSTEM "{folder}/outside.dtd"><r>&leak;</r>""" },
        { "parameter entity", """<!DOCTYPE r [<!ENTITY % p SYSTEM "{folder}/outside.dtd"> %p;]><r>&leak;</r>""" },
    };

    [Theory]
    [MemberData(nameof(HostileDocuments))]
    public void A_document_type_definition_is_refused_and_no_external_file_is_read(string what, string template)
    {
        // A file URI makes the system identifiers point at files that exist, so a missing file
        // cannot be what causes the refusal.
        var xml = template.Replace("{folder}", new Uri(folder).AbsoluteUri, StringComparison.Ordinal);
        var refused = Record.Exception(() => ReadAll(xml));
        // No exception, or one of another kind, fails here too: the parser has to refuse the
        // document.
        Assert.True(refused is XmlException, $"{what}: {refused}");
        Assert.DoesNotContain(Secret, refused.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_plain_document_reads()
    {
        Assert.Equal("text", ReadAll("""<?xml version="1.0"?><r a="1"><c>text</c></r>"""));
    }
}
