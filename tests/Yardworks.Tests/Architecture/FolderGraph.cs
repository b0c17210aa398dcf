/*
 * Builds a graph of references between the game's source folders from its compiled assembly and
 * portable PDB. FolderGraph.Of opens a FolderReader, which visits each type definition, collects
 * the game types it names, and maps both ends to a folder through the symbols. Signatures are
 * decoded with a Names provider, whose only product is the set of handles it fills. Nested types
 * count as their outermost type, and references within one folder or to types without a game
 * folder are dropped. The readers work on the open image, so the references are gathered before
 * the FolderReader is disposed.
 */
using System.Collections.Immutable;
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Yardworks.Tests.Architecture;

/// <summary>A reference from a type in one source folder of the game to a type in another.</summary>
public readonly record struct FolderReference(string FromFolder, string FromType, string ToFolder, string ToType);

/// <summary>
/// Which source folder of the game references which, read from the compiled game: every type named in a
/// signature, a base type, an attribute or a method body. A type's folder is that of the files its debug
/// symbols name, so the graph does not depend on what the namespaces say.
/// </summary>
public sealed class FolderGraph
{
    FolderGraph(IReadOnlySet<FolderReference> references) => References = references;

    public IReadOnlySet<FolderReference> References { get; }

    /// <summary>The graph of the game assembly that holds <paramref name="anyGameType"/>.</summary>
    public static FolderGraph Of(Type anyGameType)
    {
        // The returned set holds plain strings, so it outlives the reader that is closed here.
        using var reader = new FolderReader(anyGameType.Assembly.Location);
        return new FolderGraph(reader.References());
    }

    /// <summary>The number of distinct type-to-type references from each folder to each other folder.</summary>
    public SortedDictionary<string, SortedDictionary<string, int>> Table()
    {
        var table = new SortedDictionary<string, SortedDictionary<string, int>>(StringComparer.Ordinal);
        foreach (var r in References)
        {
            // A row is created at the first reference out of a folder, so a folder that references
            // no other has no row at all. Three different type pairs from ui to core give the ui
            // row the value 3 under core.
            if (!table.TryGetValue(r.FromFolder, out var row)) table[r.FromFolder] = row = new(StringComparer.Ordinal);
            row[r.ToFolder] = row.GetValueOrDefault(r.ToFolder) + 1;
        }
        return table;
    }
}

// Reads the game and its symbols; the method bodies are read from the image while it is open.
sealed class FolderReader : IDisposable
{
    /// <summary>
    /// Tells AddBody how long each instruction's operand is. Keyed by the opcode's signed 16-bit
    /// value, in which two-byte opcodes come out negative.
    /// </summary>
    static readonly Dictionary<short, OperandType> OperandTypes = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value, o => o.OperandType);

    readonly PEReader pe;
    readonly MetadataReaderProvider pdb;
    readonly MetadataReader game;
    readonly MetadataReader symbols;
    /// <summary>
    /// Remembers the folder of each type already looked up. A stored null is an answer too: the
    /// type has no folder in the game's source.
    /// </summary>
    readonly Dictionary<TypeDefinitionHandle, string?> folders = new();

    public FolderReader(string assemblyPath)
    {
        // The symbols must lie beside the assembly under the same name with the extension .pdb,
        // otherwise opening them throws. Each stream is closed together with the reader that took
        // it.
        pe = new PEReader(File.OpenRead(assemblyPath));
        pdb = MetadataReaderProvider.FromPortablePdbStream(File.OpenRead(Path.ChangeExtension(assemblyPath, ".pdb")));
        game = pe.GetMetadataReader();
        symbols = pdb.GetMetadataReader();
    }

    public void Dispose()
    {
        pe.Dispose();
        pdb.Dispose();
    }

    public HashSet<FolderReference> References()
    {
        var references = new HashSet<FolderReference>();
        foreach (var type in game.TypeDefinitions)
            Collect(type, references);
        return references;
    }

    /// <summary>
    /// Runs for nested types as well, since the metadata lists them as definitions of their own;
    /// what they name is booked under the outermost type. A type without a game folder is skipped
    /// before its members are read.
    /// </summary>
    void Collect(TypeDefinitionHandle handle, HashSet<FolderReference> references)
    {
        var from = Outermost(handle);
        var fromFolder = FolderOf(from);
        if (fromFolder == null) return;
        var named = new HashSet<TypeDefinitionHandle>();
        var type = game.GetTypeDefinition(handle);
        AddEntity(type.BaseType, named);
        foreach (var i in type.GetInterfaceImplementations()) AddEntity(game.GetInterfaceImplementation(i).Interface, named);
        AddAttributes(type.GetCustomAttributes(), named);
        foreach (var f in type.GetFields())
        {
            var field = game.GetFieldDefinition(f);
            // The decoded result is thrown away; the call is made because Names notes the types it
            // meets on the way.
            field.DecodeSignature(new Names(named), null);
            AddAttributes(field.GetCustomAttributes(), named);
        }
        foreach (var p in type.GetProperties())
            game.GetPropertyDefinition(p).DecodeSignature(new Names(named), null);
        foreach (var e in type.GetEvents()) AddEntity(game.GetEventDefinition(e).Type, named);
        foreach (var m in type.GetMethods())
        {
            var method = game.GetMethodDefinition(m);
            method.DecodeSignature(new Names(named), null);
            AddAttributes(method.GetCustomAttributes(), named);
            // An address of zero means the method has no IL body, as with abstract and interface
            // methods.
            if (method.RelativeVirtualAddress != 0) AddBody(pe.GetMethodBody(method.RelativeVirtualAddress), named);
        }
        // Different nested types can lead to the same outermost type, and the set keeps such a
        // pair once.
        foreach (var to in named)
        {
            var target = Outermost(to);
            var toFolder = FolderOf(target);
            if (toFolder != null && toFolder != fromFolder)
                references.Add(new FolderReference(fromFolder, Name(from), toFolder, Name(target)));
        }
    }

    void AddAttributes(CustomAttributeHandleCollection attributes, HashSet<TypeDefinitionHandle> named)
    {
        // Metadata identifies an attribute by its constructor, from which AddEntity finds the
        // attribute's type.
        foreach (var a in attributes) AddEntity(game.GetCustomAttribute(a).Constructor, named);
    }

    /// <summary>
    /// Walks the IL one instruction at a time. Every operand must be stepped over by its exact
    /// length, or the bytes after it would be read as opcodes and the rest of the body misread.
    /// </summary>
    void AddBody(MethodBodyBlock body, HashSet<TypeDefinitionHandle> named)
    {
        // Decoded separately, because a local's type need not be named by an instruction.
        if (!body.LocalSignature.IsNil)
            game.GetStandaloneSignature(body.LocalSignature).DecodeLocalSignature(new Names(named), null);
        var il = body.GetILReader();
        while (il.RemainingBytes > 0)
        {
            short code = il.ReadByte();
            // The byte 0xFE announces a two-byte opcode. For ceq, the bytes FE 01 become 0xFE01,
            // which is -511 as a short and matches the key in OperandTypes.
            if (code == 0xFE) code = unchecked((short)(0xFE00 | il.ReadByte()));
            switch (OperandTypes[code])
            {
                // These four kinds carry a four-byte metadata token, which leads to the type,
                // method or field used.
                case OperandType.InlineMethod:
                case OperandType.InlineField:
                case OperandType.InlineType:
                case OperandType.InlineTok:
                    AddEntity(MetadataTokens.EntityHandle(il.ReadInt32()), named);
                    break;
                // A switch holds a count and then that many four-byte offsets: with 3 targets, 4
                // bytes are read and 12 skipped.
                case OperandType.InlineSwitch:
                    var targets = il.ReadInt32();
                    il.Offset += 4 * targets;
                    break;
                case OperandType.ShortInlineBrTarget:
                case OperandType.ShortInlineI:
                case OperandType.ShortInlineVar:
                    il.Offset += 1;
                    break;
                case OperandType.InlineVar:
                    il.Offset += 2;
                    break;
                case OperandType.InlineI8:
                case OperandType.InlineR:
                    il.Offset += 8;
                    break;
                case OperandType.InlineNone:
                    break;
                // The remaining kinds, such as long branches, 32-bit integers, strings and 32-bit
                // floats, take four bytes.
                default:
                    il.Offset += 4;
                    break;
            }
        }
    }

    /// <summary>
    /// Reduces a handle to the game types behind it, calling itself where one handle wraps another.
    /// A nil handle, such as the base type of an interface, adds nothing, and neither does a
    /// reference to a type in another assembly, which has no case here.
    /// </summary>
    void AddEntity(EntityHandle handle, HashSet<TypeDefinitionHandle> named)
    {
        if (handle.IsNil) return;
        var names = new Names(named);
        switch (handle.Kind)
        {
            case HandleKind.TypeDefinition:
                named.Add((TypeDefinitionHandle)handle);
                break;
            case HandleKind.TypeSpecification:
                game.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(names, null);
                break;
            case HandleKind.MethodDefinition:
                named.Add(game.GetMethodDefinition((MethodDefinitionHandle)handle).GetDeclaringType());
                break;
            case HandleKind.FieldDefinition:
                named.Add(game.GetFieldDefinition((FieldDefinitionHandle)handle).GetDeclaringType());
                break;
            // A call to a generic method names both the method and its type arguments, so both are
            // followed.
            case HandleKind.MethodSpecification:
                var spec = game.GetMethodSpecification((MethodSpecificationHandle)handle);
                AddEntity(spec.Method, named);
                spec.DecodeSignature(names, null);
                break;
            // Members of constructed generic types arrive here: for a call to List<Company>.Add,
            // Company is found through the parent's type specification. Method and field
            // signatures are encoded differently, so the kind picks the decoder.
            case HandleKind.MemberReference:
                var member = game.GetMemberReference((MemberReferenceHandle)handle);
                AddEntity(member.Parent, named);
                if (member.GetKind() == MemberReferenceKind.Method) member.DecodeMethodSignature(names, null);
                else member.DecodeFieldSignature(names, null);
                break;
        }
    }

    /// <summary>
    /// Climbs until a type has no declaring type; a type that is not nested is returned unchanged.
    /// </summary>
    TypeDefinitionHandle Outermost(TypeDefinitionHandle handle)
    {
        for (var outer = game.GetTypeDefinition(handle).GetDeclaringType(); !outer.IsNil; outer = game.GetTypeDefinition(handle).GetDeclaringType())
            handle = outer;
        return handle;
    }

    string Name(TypeDefinitionHandle handle) => game.GetString(game.GetTypeDefinition(handle).Name);

    // The top folder under src/Yardworks/ of the files that hold the type's methods, or of the file that
    // declares it when it has no method body (an enum, an interface).
    string? FolderOf(TypeDefinitionHandle handle)
    {
        if (folders.TryGetValue(handle, out var known)) return known;
        var documents = new HashSet<DocumentHandle>();
        AddDocuments(handle, documents);
        // Types without method bodies have no sequence points, so their files come from a debug
        // record attached to the type, a run of compressed document row numbers.
        foreach (var cdi in symbols.GetCustomDebugInformation(handle))
        {
            var info = symbols.GetCustomDebugInformation(cdi);
            if (symbols.GetGuid(info.Kind) != TypeDefinitionDocuments) continue;
            var blob = symbols.GetBlobReader(info.Value);
            while (blob.RemainingBytes > 0) documents.Add(MetadataTokens.DocumentHandle(blob.ReadCompressedInteger()));
        }
        // Paths outside the game's folders give null and are dropped. A partial type may span
        // several files of one folder, but files in two folders leave no single answer, so that
        // throws.
        var found = documents.Select(d => TopFolder(symbols.GetString(symbols.GetDocument(d).Name))).OfType<string>().Distinct().ToList();
        if (found.Count > 1) throw new InvalidOperationException($"{Name(handle)} is declared in several folders: {string.Join(", ", found)}");
        return folders[handle] = found.SingleOrDefault();
    }

    /// <summary>
    /// A method whose lines lie in one file names it directly; one spread over several leaves
    /// Document nil, and its sequence points name them. Nested types are included, so an outer type
    /// whose only code sits inside them still gets a folder.
    /// </summary>
    void AddDocuments(TypeDefinitionHandle handle, HashSet<DocumentHandle> documents)
    {
        var type = game.GetTypeDefinition(handle);
        foreach (var m in type.GetMethods())
        {
            var info = symbols.GetMethodDebugInformation(m);
            if (!info.Document.IsNil) documents.Add(info.Document);
            else if (!info.SequencePointsBlob.IsNil)
                foreach (var point in info.GetSequencePoints()) documents.Add(point.Document);
        }
        foreach (var nested in type.GetNestedTypes()) AddDocuments(nested, documents);
    }

    static readonly Guid TypeDefinitionDocuments = new("932E74BC-DBA9-4478-8D46-0F32A7BAB3D3");
    const string GameSource = "/src/Yardworks/";

    /// <summary>
    /// Turns /work/src/Yardworks/economy/Bank.cs into economy. A file directly under src/Yardworks
    /// has no folder and gives null, as does anything under obj, which holds build output.
    /// Backslashes are replaced first so that Windows paths match too.
    /// </summary>
    static string? TopFolder(string path)
    {
        path = path.Replace('\\', '/');
        var at = path.IndexOf(GameSource, StringComparison.Ordinal);
        if (at < 0) return null;
        var rest = path[(at + GameSource.Length)..];
        var slash = rest.IndexOf('/');
        return slash < 0 || rest.StartsWith("obj/", StringComparison.Ordinal) ? null : rest[..slash];
    }

    // Notes every type of the game a signature names; the decoded shape itself is not needed.
    sealed class Names(HashSet<TypeDefinitionHandle> named) : ISignatureTypeProvider<int, object?>
    {
        public int GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind)
        {
            // The decoder works from the inside out, so for List<Company[]> this runs for Company
            // before the array and generic methods below are called, and they have nothing left to
            // note.
            named.Add(handle);
            return 0;
        }

        public int GetArrayType(int elementType, ArrayShape shape) => 0;
        public int GetByReferenceType(int elementType) => 0;
        public int GetFunctionPointerType(MethodSignature<int> signature) => 0;
        public int GetGenericInstantiation(int genericType, ImmutableArray<int> typeArguments) => 0;
        /// <summary>
        /// Generic parameters are answered without looking at the context, which is why callers can
        /// pass null for it.
        /// </summary>
        public int GetGenericMethodParameter(object? genericContext, int index) => 0;
        public int GetGenericTypeParameter(object? genericContext, int index) => 0;
        public int GetModifiedType(int modifier, int unmodifiedType, bool isRequired) => 0;
        public int GetPinnedType(int elementType) => 0;
        public int GetPointerType(int elementType) => 0;
        public int GetPrimitiveType(PrimitiveTypeCode typeCode) => 0;
        public int GetSZArrayType(int elementType) => 0;
        public int GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind) => 0;
        /// <summary>
        /// Decoded with this same provider, so types inside the specification land in the same set.
        /// </summary>
        public int GetTypeFromSpecification(MetadataReader reader, object? genericContext, TypeSpecificationHandle handle, byte rawTypeKind) =>
            reader.GetTypeSpecification(handle).DecodeSignature(this, genericContext);
    }
}
