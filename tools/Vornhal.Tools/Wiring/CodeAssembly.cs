using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Vornhal.Tools.Wiring;

/// <summary>One built assembly of the shipped code, with its debug symbols when they lie beside it.</summary>
public sealed class CodeAssembly : IDisposable
{
    private readonly PEReader _pe;
    private readonly MetadataReaderProvider? _symbols;
    private readonly string? _sources;
    private Dictionary<string, string>? _filesByType;

    /// <param name="sources">The project's folder: a type none of whose methods has a body is found by its file.</param>
    public CodeAssembly(string path, string? sources = null)
    {
        Path = path;
        _sources = sources;
        _pe = new PEReader(File.OpenRead(path));
        Reader = _pe.GetMetadataReader();
        Name = Reader.GetString(Reader.GetAssemblyDefinition().Name);
        var pdb = System.IO.Path.ChangeExtension(path, ".pdb");
        if (File.Exists(pdb))
        {
            _symbols = MetadataReaderProvider.FromPortablePdbStream(File.OpenRead(pdb));
        }
    }

    public string Path { get; }

    public string Name { get; }

    public MetadataReader Reader { get; }

    public MethodBodyBlock? BodyOf(MethodDefinition method) =>
        method.RelativeVirtualAddress == 0 ? null : _pe.GetMethodBody(method.RelativeVirtualAddress);

    /// <summary>"file:line" of a method's first statement, or null without symbols or a body.</summary>
    public (string File, int Line)? SourceOf(MethodDefinitionHandle handle)
    {
        if (_symbols == null)
        {
            return null;
        }

        var symbols = _symbols.GetMetadataReader();
        var info = symbols.GetMethodDebugInformation(handle.ToDebugInformationHandle());
        foreach (var point in info.GetSequencePoints())
        {
            if (!point.IsHidden)
            {
                return (symbols.GetString(symbols.GetDocument(point.Document).Name), point.StartLine);
            }
        }

        return null;
    }

    /// <summary>
    /// The file of a type: that of the first of its methods that has one, else the file named after the type (or
    /// after the type it is nested in), as every main type has its own.
    /// </summary>
    public string? SourceOf(TypeDefinitionHandle handle)
    {
        var type = Reader.GetTypeDefinition(handle);
        foreach (var method in type.GetMethods())
        {
            if (SourceOf(method) is { } source)
            {
                return source.File;
            }
        }

        var outer = type.GetDeclaringType();
        if (!outer.IsNil)
        {
            return SourceOf(outer);
        }

        var name = Reader.GetString(type.Name);
        var tick = name.IndexOf('`');
        return FilesByType().GetValueOrDefault(tick < 0 ? name : name[..tick]);
    }

    private Dictionary<string, string> FilesByType()
    {
        if (_filesByType != null)
        {
            return _filesByType;
        }

        _filesByType = new Dictionary<string, string>(StringComparer.Ordinal);
        if (_sources != null && Directory.Exists(_sources))
        {
            foreach (var file in Directory.EnumerateFiles(_sources, "*.cs", SearchOption.AllDirectories))
            {
                var name = System.IO.Path.GetFileNameWithoutExtension(file);
                var dot = name.IndexOf('.');
                _filesByType.TryAdd(dot < 0 ? name : name[..dot], System.IO.Path.GetFullPath(file));
            }
        }

        return _filesByType;
    }

    public int TokenOf(EntityHandle handle) => MetadataTokens.GetToken(handle);

    public void Dispose()
    {
        _symbols?.Dispose();
        _pe.Dispose();
    }
}
