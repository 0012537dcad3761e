/*
 * Turns a compiled assembly into pairs of type names, from which the layer tests work out which
 * namespace depends on which. Read walks the type definitions and hands each token, signature,
 * attribute and method body to one NameProvider, which puts the names it meets into a set the two
 * share. That set is emptied before each type and turned into edges after it, so names gathered
 * for one type must not outlive its turn. The provider feeds itself: a token may hold a signature,
 * decoding the signature calls the provider back, and the callbacks add further tokens.
 */
using System.Collections.Immutable;
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Solitaire.Tests.Architecture;

/// <summary>
/// Reads an assembly's metadata and lists, for each top-level type (nested and compiler-made types count
/// as their outer type), every type it names: base type, interfaces, constraints, fields, signatures,
/// attributes, locals and the tokens in its method bodies.
/// </summary>
internal static class LayerReferences
{
    /// <summary>
    /// From and To are outermost type names, so a type that uses itself or its own nested types
    /// gives an edge with both sides equal; callers filter those.
    /// </summary>
    public readonly record struct Edge(string From, string To);

    /// <summary>
    /// Fills the whole set before returning, because the metadata reader works on the open file,
    /// which is closed on return. Nested types come up as definitions of their own but share the
    /// outer type's name, and the set merges their equal edges.
    /// </summary>
    public static IEnumerable<Edge> Read(string assemblyPath)
    {
        using var stream = File.OpenRead(assemblyPath);
        using var pe = new PEReader(stream);
        var md = pe.GetMetadataReader();
        var edges = new HashSet<Edge>();
        var sink = new HashSet<string>();
        var names = new NameProvider(md, sink);
        foreach (var th in md.TypeDefinitions)
        {
            var type = md.GetTypeDefinition(th);
            sink.Clear();
            // Interfaces and the module's own pseudo-type have no base type, and a nil handle
            // names no row to look up.
            if (!type.BaseType.IsNil) names.AddToken(type.BaseType);
            foreach (var ih in type.GetInterfaceImplementations())
                names.AddToken(md.GetInterfaceImplementation(ih).Interface);
            foreach (var gh in type.GetGenericParameters())
                foreach (var ch in md.GetGenericParameter(gh).GetConstraints())
                    names.AddToken(md.GetGenericParameterConstraint(ch).Type);
            names.AddAttributes(type.GetCustomAttributes());
            foreach (var fh in type.GetFields())
            {
                var field = md.GetFieldDefinition(fh);
                // The decoded result is dropped; the call matters for the names its callbacks put
                // in the sink. The generic context can be null because the callbacks for generic
                // parameters ignore it.
                field.DecodeSignature(names, null);
                names.AddAttributes(field.GetCustomAttributes());
            }
            foreach (var ph in type.GetProperties())
            {
                var prop = md.GetPropertyDefinition(ph);
                prop.DecodeSignature(names, null);
                names.AddAttributes(prop.GetCustomAttributes());
            }
            foreach (var eh in type.GetEvents()) names.AddToken(md.GetEventDefinition(eh).Type);
            foreach (var mh in type.GetMethods())
            {
                var method = md.GetMethodDefinition(mh);
                method.DecodeSignature(names, null);
                names.AddAttributes(method.GetCustomAttributes());
                foreach (var ph in method.GetParameters()) names.AddAttributes(md.GetParameter(ph).GetCustomAttributes());
                // An address of 0 marks a method without IL, such as an abstract or extern one, so
                // there is no body to read.
                if (method.RelativeVirtualAddress != 0) names.AddBody(pe.GetMethodBody(method.RelativeVirtualAddress));
            }
            var from = names.FullName(th);
            foreach (var to in sink) edges.Add(new Edge(from, to));
        }
        return edges;
    }

    /// <summary>The namespace of a full name written as "Namespace.Type".</summary>
    public static string NamespaceOf(string fullName)
    {
        // "Solitaire.Game.Card" gives "Solitaire.Game"; a name without a dot lies in the global
        // namespace and gives "".
        int dot = fullName.LastIndexOf('.');
        return dot < 0 ? "" : fullName[..dot];
    }

    private sealed class NameProvider(MetadataReader md, HashSet<string> sink) : ISignatureTypeProvider<string, object>
    {
        /// <summary>
        /// Opcode tables indexed by the opcode byte, or by the byte after the 0xFE prefix; AddBody
        /// needs them to know how long each operand is.
        /// </summary>
        private static readonly OpCode[] OneByte = new OpCode[0x100], TwoByte = new OpCode[0x100];

        static NameProvider()
        {
            foreach (var f in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
            {
                var op = (OpCode)f.GetValue(null)!;
                // Value is a signed short, so two-byte opcodes are negative until cast: ceq
                // becomes 0xFE01 and lands in TwoByte[0x01].
                ushort v = (ushort)op.Value;
                if (op.Size == 1) OneByte[v] = op; else TwoByte[v & 0xFF] = op;
            }
        }

        /// <summary>Outer-most type's "Namespace.Name", so nested types count as the type that holds them.</summary>
        public string FullName(TypeDefinitionHandle h)
        {
            // A nested type's own row has no namespace, so the climb to the outermost type is what
            // gives a usable name. A lambda's compiler-made class is thereby charged to the type
            // that wrote the lambda.
            var t = md.GetTypeDefinition(h);
            while (t.IsNested) t = md.GetTypeDefinition(t.GetDeclaringType());
            return Join(md.GetString(t.Namespace), md.GetString(t.Name));
        }

        private string FullName(TypeReferenceHandle h)
        {
            // A reference to a nested type has the enclosing type's reference as its scope; the
            // climb stops at the first scope of another kind, such as an assembly.
            var t = md.GetTypeReference(h);
            while (t.ResolutionScope.Kind == HandleKind.TypeReference) t = md.GetTypeReference((TypeReferenceHandle)t.ResolutionScope);
            return Join(md.GetString(t.Namespace), md.GetString(t.Name));
        }

        private static string Join(string ns, string name) => ns.Length == 0 ? name : ns + "." + name;

        /// <summary>
        /// Adds the types behind a token. Type tokens end in a name; member tokens add the
        /// declaring type and then the types in the member's signature. Other kinds add nothing.
        /// </summary>
        public void AddToken(EntityHandle h)
        {
            switch (h.Kind)
            {
                case HandleKind.TypeDefinition: sink.Add(FullName((TypeDefinitionHandle)h)); break;
                case HandleKind.TypeReference: sink.Add(FullName((TypeReferenceHandle)h)); break;
                case HandleKind.TypeSpecification: md.GetTypeSpecification((TypeSpecificationHandle)h).DecodeSignature(this, null); break;
                case HandleKind.FieldDefinition:
                    var fd = md.GetFieldDefinition((FieldDefinitionHandle)h);
                    AddToken(fd.GetDeclaringType());
                    fd.DecodeSignature(this, null);
                    break;
                case HandleKind.MethodDefinition:
                    var mdef = md.GetMethodDefinition((MethodDefinitionHandle)h);
                    AddToken(mdef.GetDeclaringType());
                    mdef.DecodeSignature(this, null);
                    break;
                case HandleKind.MemberReference:
                    var mr = md.GetMemberReference((MemberReferenceHandle)h);
                    // The parent may also be a module, which is no type and is passed over.
                    if (mr.Parent.Kind is HandleKind.TypeDefinition or HandleKind.TypeReference or HandleKind.TypeSpecification or HandleKind.MethodDefinition)
                        AddToken(mr.Parent);
                    if (mr.GetKind() == MemberReferenceKind.Method) mr.DecodeMethodSignature(this, null);
                    else mr.DecodeFieldSignature(this, null);
                    break;
                case HandleKind.MethodSpecification:
                    // A generic method call holds the method and, in its own signature, the type
                    // arguments, so both are followed.
                    var ms = md.GetMethodSpecification((MethodSpecificationHandle)h);
                    AddToken(ms.Method);
                    ms.DecodeSignature(this, null);
                    break;
            }
        }

        public void AddAttributes(CustomAttributeHandleCollection attributes)
        {
            // The constructor token leads to the attribute's type and to the types of the
            // constructor's parameters.
            foreach (var ah in attributes) AddToken(md.GetCustomAttribute(ah).Constructor);
        }

        /// <summary>
        /// Walks the IL one instruction at a time. Each operand must be passed by its exact size,
        /// or the next byte read as an opcode would be operand data and every later token wrong.
        /// Opcodes without an operand match no case, as nothing needs skipping.
        /// </summary>
        public void AddBody(MethodBodyBlock body)
        {
            if (!body.LocalSignature.IsNil)
                md.GetStandaloneSignature(body.LocalSignature).DecodeLocalSignature(this, null);
            foreach (var region in body.ExceptionRegions)
                if (!region.CatchType.IsNil) AddToken(region.CatchType);
            var il = body.GetILReader();
            while (il.RemainingBytes > 0)
            {
                byte b = il.ReadByte();
                var op = b == 0xFE ? TwoByte[il.ReadByte()] : OneByte[b];
                switch (op.OperandType)
                {
                    case OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineTok or OperandType.InlineType:
                        AddToken(MetadataTokens.EntityHandle(il.ReadInt32()));
                        break;
                    case OperandType.InlineSwitch:
                        // The count is followed by that many four-byte jump targets: for n = 3,
                        // ReadInt32 passes the count and the offset then moves 12 more.
                        int n = il.ReadInt32();
                        il.Offset += 4 * n;
                        break;
                    case OperandType.InlineI8 or OperandType.InlineR: il.Offset += 8; break;
                    case OperandType.InlineBrTarget or OperandType.InlineI or OperandType.InlineSig
                        or OperandType.InlineString or OperandType.ShortInlineR: il.Offset += 4; break;
                    case OperandType.InlineVar: il.Offset += 2; break;
                    case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar: il.Offset += 1; break;
                }
            }
        }

        /// <summary>
        /// The decoder builds its result from the returned strings, but only the side effect of
        /// AddToken is wanted, so every callback returns "".
        /// </summary>
        public string GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind) { AddToken(handle); return ""; }
        public string GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind) { AddToken(handle); return ""; }
        public string GetTypeFromSpecification(MetadataReader reader, object genericContext, TypeSpecificationHandle handle, byte rawTypeKind) { AddToken(handle); return ""; }
        /// <summary>
        /// Built-in types such as int and string have a code instead of a token in signatures, so
        /// they add no name here.
        /// </summary>
        public string GetPrimitiveType(PrimitiveTypeCode typeCode) => "";
        public string GetSZArrayType(string elementType) => "";
        public string GetArrayType(string elementType, ArrayShape shape) => "";
        public string GetByReferenceType(string elementType) => "";
        public string GetPointerType(string elementType) => "";
        public string GetPinnedType(string elementType) => "";
        /// <summary>
        /// The decoder has already reported the generic type and each argument through the
        /// callbacks above, so a List&lt;Edge&gt; field adds both List and the type holding Edge
        /// without work here.
        /// </summary>
        public string GetGenericInstantiation(string genericType, ImmutableArray<string> typeArguments) => "";
        public string GetGenericMethodParameter(object genericContext, int index) => "";
        public string GetGenericTypeParameter(object genericContext, int index) => "";
        public string GetFunctionPointerType(MethodSignature<string> signature) => "";
        public string GetModifiedType(string modifier, string unmodifiedType, bool isRequired) => "";
    }
}
