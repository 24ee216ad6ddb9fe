using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Vornhal.Tools.Wiring;

/// <summary>One built assembly of the shipped code, with its debug symbols when they lie beside it.</summary>
public sealed class CodeAssembly : IDisposable
{
    private readonly PEReader _pe;
    private readonly MetadataReaderProvider? _symbols;

    public CodeAssembly(string path)
    {
        Path = path;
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

    /// <summary>The file of a type: that of the first of its methods that has one.</summary>
    public string? SourceOf(TypeDefinitionHandle handle)
    {
        foreach (var method in Reader.GetTypeDefinition(handle).GetMethods())
        {
            if (SourceOf(method) is { } source)
            {
                return source.File;
            }
        }

        return null;
    }

    public int TokenOf(EntityHandle handle) => MetadataTokens.GetToken(handle);

    public void Dispose()
    {
        _symbols?.Dispose();
        _pe.Dispose();
    }
}
