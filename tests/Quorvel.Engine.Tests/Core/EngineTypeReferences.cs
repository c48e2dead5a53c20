/*
 * Lists which types of an assembly use which others, by reading the file's metadata and IL instead
 * of reflecting over loaded types. Read walks the type definitions and gives each one to a
 * TypeReader, which visits its signatures, attributes and method bodies and collects names in a
 * set. TypeNames turns handles and signatures into those names and returns an empty array for
 * types of other assemblies, so they drop out there. Nested types are folded into their outermost
 * type as both source and target, and a type's uses of itself are discarded.
 */
using System.Collections.Immutable;
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Quorvel.Engine.Tests.Core;

/// <summary>One use of a type by another type of the same assembly: in a signature, a base type, an attribute or the IL.</summary>
public readonly record struct TypeReferenceEdge(string From, string To);

/// <summary>
/// Reads the type references of an assembly file from its metadata: base types and interfaces, field, method,
/// property and local variable signatures, attributes and every type, method and field token in the IL bodies.
/// Compiler-generated nested types (closures, iterators) count as the type they are nested in.
/// </summary>
public static class EngineTypeReferences
{
    /// <summary>
    /// Tells ReadIl how large each instruction's operand is. The keys are signed 16-bit opcode
    /// values, so two-byte opcodes have negative keys.
    /// </summary>
    private static readonly Dictionary<short, OperandType> Operands = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value, o => o.OperandType);

    /// <summary>
    /// Returns each pair once, in no promised order. The edges hold plain strings, so they outlive
    /// the reader and the stream closed here.
    /// </summary>
    public static List<TypeReferenceEdge> Read(string assemblyPath)
    {
        using var stream = File.OpenRead(assemblyPath);
        using var pe = new PEReader(stream);
        var reader = pe.GetMetadataReader();
        var names = new TypeNames(reader);
        // A set, because a type and its closures share one name and can produce the same edge
        // several times.
        var edges = new HashSet<TypeReferenceEdge>();
        foreach (var handle in reader.TypeDefinitions)
        {
            var from = names.Outermost(handle);
            var to = new HashSet<string>();
            new TypeReader(reader, pe, names, to).Read(reader.GetTypeDefinition(handle));
            // Uses between a type and its own nested types end up with equal names and are skipped
            // here.
            foreach (var target in to)
                if (target != from) edges.Add(new TypeReferenceEdge(from, target));
        }
        return edges.ToList();
    }

    /// <summary>Collects the types one type definition uses.</summary>
    private sealed class TypeReader(MetadataReader reader, PEReader pe, TypeNames names, HashSet<string> to)
    {
        public void Read(TypeDefinition type)
        {
            // Interfaces have a nil base type, which Add ignores.
            Add(type.BaseType);
            foreach (var i in type.GetInterfaceImplementations()) Add(reader.GetInterfaceImplementation(i).Interface);
            AddAttributes(type.GetCustomAttributes());
            foreach (var f in type.GetFields())
            {
                var field = reader.GetFieldDefinition(f);
                AddAll(field.DecodeSignature(names, null));
                AddAttributes(field.GetCustomAttributes());
            }
            foreach (var p in type.GetProperties())
            {
                var signature = reader.GetPropertyDefinition(p).DecodeSignature(names, null);
                AddAll(signature.ReturnType);
                foreach (var parameter in signature.ParameterTypes) AddAll(parameter);
            }
            foreach (var m in type.GetMethods()) ReadMethod(reader.GetMethodDefinition(m));
        }

        private void ReadMethod(MethodDefinition method)
        {
            var signature = method.DecodeSignature(names, null);
            AddAll(signature.ReturnType);
            foreach (var parameter in signature.ParameterTypes) AddAll(parameter);
            AddAttributes(method.GetCustomAttributes());
            // A zero address means the method has no IL body, as with abstract and interface
            // methods.
            if (method.RelativeVirtualAddress == 0) return;
            var body = pe.GetMethodBody(method.RelativeVirtualAddress);
            if (!body.LocalSignature.IsNil)
                foreach (var local in reader.GetStandaloneSignature(body.LocalSignature).DecodeLocalSignature(names, null))
                    AddAll(local);
            ReadIl(body.GetILReader());
        }

        private void ReadIl(BlobReader il)
        {
            // Each operand must be skipped by its exact size; otherwise the next pass would read
            // operand bytes as an opcode.
            while (il.RemainingBytes > 0)
            {
                short code = il.ReadByte();
                // 0xFE introduces a two-byte opcode. The cast to short must give the same negative
                // number as the table key: 0xFE followed by 0x06 becomes 0xFE06, which is -506.
                if (code == 0xFE) code = (short)(0xFE00 | il.ReadByte());
                switch (Operands[code])
                {
                    case OperandType.InlineNone: break;
                    case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar: il.Offset += 1; break;
                    case OperandType.InlineVar: il.Offset += 2; break;
                    case OperandType.InlineI8 or OperandType.InlineR: il.Offset += 8; break;
                    case OperandType.InlineSwitch:
                        // The operand is a count followed by that many four-byte offsets: 3
                        // targets take 4 + 12 bytes.
                        var targets = il.ReadInt32();
                        il.Offset += 4 * targets;
                        break;
                    case OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineTok or OperandType.InlineType:
                        // Reading the four-byte token also moves past it, so no further skip is
                        // needed.
                        Add(MetadataTokens.EntityHandle(il.ReadInt32()));
                        break;
                    // What remains, such as long branches, 32-bit integers, floats and string
                    // tokens, takes four bytes.
                    default: il.Offset += 4; break;
                }
            }
        }

        private void AddAttributes(CustomAttributeHandleCollection attributes)
        {
            // The constructor leads Add to the attribute's type; the argument values are not
            // decoded.
            foreach (var a in attributes) Add(reader.GetCustomAttribute(a).Constructor);
        }

        /// <summary>
        /// Follows a handle until it reaches a type: a method or field leads to its declaring type,
        /// a member reference to its parent. Other kinds of handle add nothing.
        /// </summary>
        private void Add(EntityHandle handle)
        {
            if (handle.IsNil) return;
            switch (handle.Kind)
            {
                case HandleKind.TypeDefinition or HandleKind.TypeReference or HandleKind.TypeSpecification:
                    AddAll(names.Of(handle));
                    break;
                case HandleKind.MethodDefinition:
                    Add(reader.GetMethodDefinition((MethodDefinitionHandle)handle).GetDeclaringType());
                    break;
                case HandleKind.FieldDefinition:
                    Add(reader.GetFieldDefinition((FieldDefinitionHandle)handle).GetDeclaringType());
                    break;
                case HandleKind.MemberReference:
                    // The parent can be a constructed type: a call on List<Foo> has List<Foo> as
                    // its parent, so Foo is recorded although List is foreign.
                    Add(reader.GetMemberReference((MemberReferenceHandle)handle).Parent);
                    break;
                case HandleKind.MethodSpecification:
                    // A call to a generic method with explicit type arguments uses both the
                    // method's declaring type and those arguments.
                    var specification = reader.GetMethodSpecification((MethodSpecificationHandle)handle);
                    Add(specification.Method);
                    foreach (var argument in specification.DecodeSignature(names, null)) AddAll(argument);
                    break;
            }
        }

        private void AddAll(ImmutableArray<string> types)
        {
            foreach (var t in types) to.Add(t);
        }
    }

    /// <summary>Decodes signatures into the full names of the assembly's own types they mention (nested types by their outermost type).</summary>
    private sealed class TypeNames(MetadataReader reader) : ISignatureTypeProvider<ImmutableArray<string>, object?>
    {
        public string Outermost(TypeDefinitionHandle handle)
        {
            var type = reader.GetTypeDefinition(handle);
            while (type.IsNested) type = reader.GetTypeDefinition(type.GetDeclaringType());
            // Metadata stores a nested type without a namespace, so it is read only after the loop
            // has climbed to the outermost type.
            var ns = reader.GetString(type.Namespace);
            var name = reader.GetString(type.Name);
            return ns.Length == 0 ? name : ns + "." + name;
        }

        /// <summary>
        /// The two direct calls pass 0 as the raw type kind because neither method reads it.
        /// </summary>
        public ImmutableArray<string> Of(EntityHandle handle) => handle.Kind switch
        {
            HandleKind.TypeDefinition => GetTypeFromDefinition(reader, (TypeDefinitionHandle)handle, 0),
            HandleKind.TypeSpecification => GetTypeFromSpecification(reader, null, (TypeSpecificationHandle)handle, 0),
            _ => [],
        };

        // Types of other assemblies cannot run against this assembly's direction, so only its own are named.
        public ImmutableArray<string> GetTypeFromDefinition(MetadataReader r, TypeDefinitionHandle handle, byte rawTypeKind) => [Outermost(handle)];
        /// <summary>
        /// An empty array rather than null lets callers add or concatenate the result without a
        /// check.
        /// </summary>
        public ImmutableArray<string> GetTypeFromReference(MetadataReader r, TypeReferenceHandle handle, byte rawTypeKind) => [];
        /// <summary>
        /// A type specification is itself a signature, so it is decoded with this same provider and
        /// comes back through the methods below.
        /// </summary>
        public ImmutableArray<string> GetTypeFromSpecification(MetadataReader r, object? context, TypeSpecificationHandle handle, byte rawTypeKind) =>
            r.GetTypeSpecification(handle).DecodeSignature(this, context);
        public ImmutableArray<string> GetPrimitiveType(PrimitiveTypeCode typeCode) => [];
        /// <summary>
        /// A type parameter names no concrete type; the actual argument is picked up where the
        /// generic is instantiated.
        /// </summary>
        public ImmutableArray<string> GetGenericTypeParameter(object? context, int index) => [];
        public ImmutableArray<string> GetGenericMethodParameter(object? context, int index) => [];
        /// <summary>
        /// Arrays, references and pointers pass on the names of their element type, so Foo[], ref
        /// Foo and Foo* each count as Foo.
        /// </summary>
        public ImmutableArray<string> GetSZArrayType(ImmutableArray<string> elementType) => elementType;
        public ImmutableArray<string> GetArrayType(ImmutableArray<string> elementType, ArrayShape shape) => elementType;
        public ImmutableArray<string> GetByReferenceType(ImmutableArray<string> elementType) => elementType;
        public ImmutableArray<string> GetPointerType(ImmutableArray<string> elementType) => elementType;
        public ImmutableArray<string> GetPinnedType(ImmutableArray<string> elementType) => elementType;
        /// <summary>
        /// Only the modified type counts; the modifier's names are dropped.
        /// </summary>
        public ImmutableArray<string> GetModifiedType(ImmutableArray<string> modifier, ImmutableArray<string> unmodifiedType, bool isRequired) => unmodifiedType;
        public ImmutableArray<string> GetFunctionPointerType(MethodSignature<ImmutableArray<string>> signature) =>
            [.. signature.ReturnType, .. signature.ParameterTypes.SelectMany(p => p)];
        /// <summary>
        /// Merges the generic type with its already decoded arguments: Dictionary&lt;string,
        /// List&lt;Foo&gt;&gt; gives just Foo, since the other parts are empty.
        /// </summary>
        public ImmutableArray<string> GetGenericInstantiation(ImmutableArray<string> genericType, ImmutableArray<ImmutableArray<string>> typeArguments) =>
            [.. genericType, .. typeArguments.SelectMany(a => a)];
    }
}
