/*
 * Walks the type table of a .NET assembly with System.Reflection.Metadata, so the assembly is
 * parsed as a file and none of its code runs. Read is the entry point: it filters types and fields
 * by name and attribute flags, then hands each remaining field's signature to TypeNames. TypeNames
 * turns metadata handles into strings, both when Read calls it directly and as the provider the
 * signature decoder calls back while it walks a field's type. Both work on one MetadataReader,
 * which is usable only while the PEReader opened in Read is alive.
 */
using System.Collections.Immutable;
using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;

namespace Solitaire.Tests.Architecture;

/// <summary>
/// Reads an assembly's metadata and lists its static fields that can hold state: every static field
/// that is not a constant, with whether it is read-only and the type it holds. Fields of compiler-made
/// types (lambda caches, closures, state machines) are left out; an auto-property's hidden field is
/// named after its property.
/// </summary>
internal static class StaticFields
{
    /// <summary>
    /// <paramref name="Name"/> is "Namespace.Type.Field" (nested types joined with '+');
    /// <paramref name="Type"/> the field type's name without type arguments ("System.Collections.Generic.List`1",
    /// "[]" for an array, "*" for a pointer).
    /// </summary>
    public readonly record struct Field(string Name, bool ReadOnly, string Type, bool ThreadStatic);

    /// <summary>
    /// The list is filled before returning, not yielded lazily, because the reader's memory goes
    /// away when the PEReader is disposed; by then every name must be a plain string.
    /// </summary>
    public static IEnumerable<Field> Read(string assemblyPath)
    {
        using var stream = File.OpenRead(assemblyPath);
        using var pe = new PEReader(stream);
        var md = pe.GetMetadataReader();
        var names = new TypeNames(md);
        var found = new List<Field>();
        foreach (var th in md.TypeDefinitions)
        {
            var typeName = names.Definition(th);
            // C# identifiers cannot contain '<', and a nested name includes its parents' names, so
            // types inside a compiler-made type are skipped as well. Generic types pass, since
            // metadata spells them with a backtick.
            if (typeName.Contains('<')) continue;
            foreach (var fh in md.GetTypeDefinition(th).GetFields())
            {
                var f = md.GetFieldDefinition(fh);
                var attrs = f.Attributes;
                // A constant is flagged both Static and Literal, so testing Static alone would let
                // it through.
                if ((attrs & FieldAttributes.Static) == 0 || (attrs & FieldAttributes.Literal) != 0) continue;
                var name = md.GetString(f.Name);
                if (name.StartsWith('<'))
                {
                    // For "<Current>k__BackingField" end is 8, and the range 1..8 yields
                    // "Current". Other names starting with '<' have no property to be named after
                    // and are dropped.
                    int end = name.IndexOf(">k__BackingField", StringComparison.Ordinal);
                    if (end < 0) continue;
                    name = name[1..end];
                }
                bool threadStatic = f.GetCustomAttributes().Any(a => names.AttributeName(md.GetCustomAttribute(a)) == "System.ThreadStaticAttribute");
                // The context is null because the generic parameter callbacks use only the index
                // they are given.
                found.Add(new Field($"{typeName}.{name}", (attrs & FieldAttributes.InitOnly) != 0, f.DecodeSignature(names, null), threadStatic));
            }
        }
        return found;
    }

    private sealed class TypeNames(MetadataReader md) : ISignatureTypeProvider<string, object>
    {
        public string Definition(TypeDefinitionHandle h)
        {
            var t = md.GetTypeDefinition(h);
            var name = md.GetString(t.Name);
            // The recursion climbs to the outermost type, which supplies the namespace: Inner
            // inside N.Outer gives "N.Outer+Inner".
            return t.IsNested ? Definition(t.GetDeclaringType()) + "+" + name : Join(md.GetString(t.Namespace), name);
        }

        private string Reference(TypeReferenceHandle h)
        {
            var t = md.GetTypeReference(h);
            var name = md.GetString(t.Name);
            // A reference shows nesting by having another type reference as its scope; with any
            // other scope the namespace is read from its own row.
            return t.ResolutionScope.Kind == HandleKind.TypeReference
                ? Reference((TypeReferenceHandle)t.ResolutionScope) + "+" + name
                : Join(md.GetString(t.Namespace), name);
        }

        public string AttributeName(CustomAttribute a)
        {
            // An attribute record stores only its constructor: a member reference if the attribute
            // comes from another assembly, a method definition if it is declared in this one. Any
            // other parent, such as a generic attribute's type specification, ends as an empty
            // name.
            EntityHandle parent = a.Constructor.Kind switch
            {
                HandleKind.MemberReference => md.GetMemberReference((MemberReferenceHandle)a.Constructor).Parent,
                HandleKind.MethodDefinition => md.GetMethodDefinition((MethodDefinitionHandle)a.Constructor).GetDeclaringType(),
                _ => default,
            };
            return parent.Kind switch
            {
                HandleKind.TypeReference => Reference((TypeReferenceHandle)parent),
                HandleKind.TypeDefinition => Definition((TypeDefinitionHandle)parent),
                _ => "",
            };
        }

        private static string Join(string ns, string name) => ns.Length == 0 ? name : ns + "." + name;

        public string GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind) => Definition(handle);
        public string GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind) => Reference(handle);
        public string GetTypeFromSpecification(MetadataReader reader, object genericContext, TypeSpecificationHandle handle, byte rawTypeKind) =>
            md.GetTypeSpecification(handle).DecodeSignature(this, genericContext);
        public string GetPrimitiveType(PrimitiveTypeCode typeCode) => "System." + typeCode;
        public string GetSZArrayType(string elementType) => "[]";
        public string GetArrayType(string elementType, ArrayShape shape) => "[]";
        public string GetByReferenceType(string elementType) => "&";
        public string GetPointerType(string elementType) => "*";
        public string GetPinnedType(string elementType) => elementType;
        /// <summary>
        /// Dropping the arguments lets callers match on the open type's name: List&lt;string&gt;
        /// and List&lt;int&gt; both give the same text.
        /// </summary>
        public string GetGenericInstantiation(string genericType, ImmutableArray<string> typeArguments) => genericType;
        public string GetGenericMethodParameter(object genericContext, int index) => "!!" + index;
        /// <summary>
        /// A field of type T in a class with one type parameter reads "!0".
        /// </summary>
        public string GetGenericTypeParameter(object genericContext, int index) => "!" + index;
        public string GetFunctionPointerType(MethodSignature<string> signature) => "*";
        /// <summary>
        /// A volatile field is encoded with a modifier around its type; passing the inner type
        /// through keeps its usual name.
        /// </summary>
        public string GetModifiedType(string modifier, string unmodifiedType, bool isRequired) => unmodifiedType;
    }
}
