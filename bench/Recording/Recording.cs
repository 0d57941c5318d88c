/*
 * Loads a recording file in one forward pass and holds it ready for replay. Resource records and
 * baseline uniforms become list entries, while frame commands gather in a working list that
 * FrameEnd turns into an array. Payload appends a command's larger data to one growing block and
 * leaves the offset in the command; Bytes turns that offset into a pointer, good until Dispose
 * releases the pin. Each case must read its fields in the order FrameRecorder writes them, since a
 * wrong size would throw off every record after it.
 */
using System.Runtime.InteropServices;

namespace ChimeraRun.Bench;

/// <summary>One command of a recorded frame: its record, up to five numbers and a span of the recording's bytes.</summary>
struct Command
{
    public Op Op;
    /// <summary>
    /// Their meaning depends on Op: DrawMesh uses A to D for mesh, shader, texture and colour,
    /// while Scissor puts the rectangle in A to D and its on flag in E. Colours are packed with red
    /// in the lowest byte.
    /// </summary>
    public int A, B, C, D, E;
    /// <summary>
    /// An offset into the recording's block, not a pointer, because the block's final address isn't
    /// known while reading. Data and Length stay 0 for commands without a payload.
    /// </summary>
    public int Data;
    public int Length;
}

/// <summary>A shader's sources.</summary>
sealed record ShaderSource(int Key, string? Vertex, string Fragment);

/// <summary>A font's file, size, codepoints and filter.</summary>
sealed record FontSource(int Key, string Path, int Size, int[] Codepoints, int Filter);

/// <summary>A texture's pixels (level 0) and how it is sampled.</summary>
sealed record TextureSource(int Key, int Width, int Height, int Mipmaps, int Filter, int Wrap, byte[] Pixels);

/// <summary>A mesh's buffers as raylib holds them.</summary>
sealed record MeshSource(int Key, int VertexCount, int TriangleCount, byte[] Vertices, byte[] TexCoords, byte[] Normals, byte[]? Colors, byte[]? Indices);

/// <summary>A uniform set before the recording began.</summary>
sealed record BaselineUniform(int Shader, int Location, int Type, byte[] Value);

/// <summary>
/// A recording read back into memory: its resources, the baseline uniforms and every frame's
/// commands, whose payloads sit in one pinned block so the replay reads them without copying.
/// </summary>
sealed unsafe class Recording : IDisposable
{
    byte[] _blob;
    /// <summary>
    /// Must not be readonly: Free changes the struct, and on a readonly field it would clear a
    /// copy, leaving IsAllocated true for a second Dispose.
    /// </summary>
    GCHandle _pin;

    Recording(byte[] blob)
    {
        _blob = blob;
        _pin = GCHandle.Alloc(_blob, GCHandleType.Pinned);
    }

    public List<ShaderSource> Shaders { get; } = new();
    public List<FontSource> Fonts { get; } = new();
    public List<TextureSource> Textures { get; } = new();
    public List<MeshSource> Meshes { get; } = new();
    public List<BaselineUniform> Baseline { get; } = new();
    public List<Command[]> Frames { get; } = new();
    /// <summary>
    /// Width and Height come from the last FrameBegin read, and are 0 if the file has no frames.
    /// </summary>
    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>The start of a command's bytes.</summary>
    public byte* Bytes(in Command c) => (byte*)_pin.AddrOfPinnedObject() + c.Data;

    /// <summary>
    /// Throws InvalidDataException for a wrong magic or an unknown op, and EndOfStreamException if
    /// the file stops before its End record. The caller owns the result and must dispose it.
    /// </summary>
    public static Recording Read(string path)
    {
        using var input = new BinaryReader(new BufferedStream(File.OpenRead(path), 1 << 20));
        if (input.ReadString() != RecordingFormat.Magic) throw new InvalidDataException($"{path} is not a recording");
        var blob = new MemoryStream();
        var frames = new List<Command[]>();
        var current = new List<Command>();
        // Holds the resource lists during the pass; a second instance takes them over once the
        // payloads are complete.
        var r = new Recording([]);
        int width = 0, height = 0;
        while (true)
        {
            var op = (Op)input.ReadByte();
            if (op == Op.End) break;
            var c = new Command { Op = op };
            // Cases that end in continue bypass the Add below the switch, as resources, the
            // baseline and frame marks aren't commands. A resource record met halfway through a
            // frame therefore leaves that frame's list untouched.
            switch (op)
            {
                case Op.Shader:
                {
                    int key = input.ReadInt32();
                    string? vs = input.ReadBoolean() ? input.ReadString() : null;
                    r.Shaders.Add(new ShaderSource(key, vs, input.ReadString()));
                    continue;
                }
                case Op.Font:
                {
                    int key = input.ReadInt32();
                    string path2 = input.ReadString();
                    int size = input.ReadInt32();
                    var cps = new int[input.ReadInt32()];
                    for (int i = 0; i < cps.Length; i++) cps[i] = input.ReadInt32();
                    // Arguments are evaluated left to right, so the filter is read after the
                    // codepoints, as it was written.
                    r.Fonts.Add(new FontSource(key, path2, size, cps, input.ReadInt32()));
                    continue;
                }
                case Op.Texture:
                {
                    int key = input.ReadInt32(), w = input.ReadInt32(), h = input.ReadInt32();
                    int mips = input.ReadInt32(), filter = input.ReadInt32(), wrap = input.ReadInt32();
                    r.Textures.Add(new TextureSource(key, w, h, mips, filter, wrap, input.ReadBytes(w * h * 4)));
                    continue;
                }
                case Op.Mesh:
                {
                    int key = input.ReadInt32(), v = input.ReadInt32(), t = input.ReadInt32();
                    var vertices = input.ReadBytes(v * 12);
                    var uvs = input.ReadBytes(v * 8);
                    var normals = input.ReadBytes(v * 12);
                    var colors = input.ReadBoolean() ? input.ReadBytes(v * 4) : null;
                    var indices = input.ReadBoolean() ? input.ReadBytes(t * 6) : null;
                    r.Meshes.Add(new MeshSource(key, v, t, vertices, uvs, normals, colors, indices));
                    continue;
                }
                case Op.Baseline:
                {
                    int n = input.ReadInt32();
                    for (int i = 0; i < n; i++)
                    {
                        int shader = input.ReadInt32(), loc = input.ReadInt32(), type = input.ReadInt32();
                        r.Baseline.Add(new BaselineUniform(shader, loc, type, input.ReadBytes(input.ReadInt32())));
                    }
                    continue;
                }
                case Op.FrameBegin:
                    width = input.ReadInt32();
                    height = input.ReadInt32();
                    current.Clear();
                    continue;
                case Op.FrameEnd:
                    // Copied into an array because the same list is cleared and refilled for the
                    // next frame.
                    frames.Add([.. current]);
                    continue;
                case Op.Clear:
                    c.A = input.ReadInt32();
                    break;
                case Op.ClearDepth:
                case Op.Flush:
                    break;
                case Op.Viewport:
                    c.A = input.ReadInt32(); c.B = input.ReadInt32(); c.C = input.ReadInt32(); c.D = input.ReadInt32();
                    break;
                case Op.Scissor:
                    c.E = input.ReadBoolean() ? 1 : 0;
                    c.A = input.ReadInt32(); c.B = input.ReadInt32(); c.C = input.ReadInt32(); c.D = input.ReadInt32();
                    break;
                case Op.Matrices:
                    // Two matrices of 64 bytes: projection at Data, model-view at Data + 64.
                    Payload(ref c, blob, input.ReadBytes(128));
                    break;
                case Op.State:
                    c.A = input.ReadByte();
                    c.B = input.ReadBoolean() ? 1 : 0;
                    break;
                case Op.CullFace:
                    c.A = input.ReadInt32();
                    break;
                case Op.Blend:
                    c.A = input.ReadInt32();
                    c.B = input.ReadBoolean() ? 1 : 0;
                    break;
                case Op.Uniform:
                    c.A = input.ReadInt32(); c.B = input.ReadInt32(); c.C = input.ReadInt32();
                    Payload(ref c, blob, input.ReadBytes(input.ReadInt32()));
                    break;
                case Op.UniformMatrix:
                    c.A = input.ReadInt32(); c.B = input.ReadInt32();
                    Payload(ref c, blob, input.ReadBytes(64));
                    break;
                case Op.UniformTexture:
                    c.A = input.ReadInt32(); c.B = input.ReadInt32(); c.C = input.ReadInt32();
                    break;
                case Op.ShaderMode:
                    c.B = input.ReadBoolean() ? 1 : 0;
                    c.A = input.ReadInt32();
                    break;
                case Op.DrawMesh:
                    c.A = input.ReadInt32(); c.B = input.ReadInt32(); c.C = input.ReadInt32(); c.D = input.ReadInt32();
                    Payload(ref c, blob, input.ReadBytes(64));
                    break;
                case Op.DrawRectangle:
                    c.A = input.ReadInt32(); c.B = input.ReadInt32(); c.C = input.ReadInt32(); c.D = input.ReadInt32();
                    c.E = input.ReadInt32();
                    break;
                case Op.DrawText:
                {
                    c.A = input.ReadInt32();
                    var head = input.ReadBytes(16); // x, y, rotation, size
                    c.E = input.ReadInt32();
                    var text = input.ReadBytes(input.ReadInt32());
                    // Holds the 16-byte head, the text and a last byte left at zero, so the text
                    // can be read as a C string at Data + 16. "Score" gives 16 + 5 + 1 = 22 bytes,
                    // with the terminator at offset 21.
                    var bytes = new byte[16 + text.Length + 1];
                    head.CopyTo(bytes, 0);
                    text.CopyTo(bytes, 16);
                    Payload(ref c, blob, bytes);
                    break;
                }
                case Op.Immediate:
                    c.A = input.ReadInt32(); c.B = input.ReadInt32();
                    c.C = input.ReadBoolean() ? 1 : 0;
                    c.D = input.ReadInt32();
                    Payload(ref c, blob, input.ReadBytes(c.D * sizeof(Desktop.ImmediateVertex)));
                    break;
                // Stays among the frame's commands, unlike Texture, so the replay can change the
                // pixels at the same point in the frame.
                case Op.TextureUpdate:
                {
                    c.A = input.ReadInt32();
                    int w = input.ReadInt32(), h = input.ReadInt32();
                    c.B = w; c.C = h;
                    Payload(ref c, blob, input.ReadBytes(w * h * 4));
                    break;
                }
                default:
                    // Records carry no overall length, so an unknown one can't be skipped.
                    throw new InvalidDataException($"Unknown record {(int)op} in {path}");
            }
            current.Add(c);
        }
        // Built after the last payload, because the stream moves to a larger buffer as it grows
        // and can't be pinned early. ToArray keeps positions, so the offsets in the commands stay
        // valid.
        var result = new Recording(blob.ToArray()) { Width = width, Height = height };
        result.Shaders.AddRange(r.Shaders);
        result.Fonts.AddRange(r.Fonts);
        result.Textures.AddRange(r.Textures);
        result.Meshes.AddRange(r.Meshes);
        result.Baseline.AddRange(r.Baseline);
        result.Frames.AddRange(frames);
        r.Dispose();
        return result;
    }

    /// <summary>
    /// Pads the block to a multiple of 16 before appending: with 70 bytes in it, 10 zeros follow
    /// and Data becomes 80. Length leaves the padding out. Offsets are ints, so the block must stay
    /// below 2 GB.
    /// </summary>
    static void Payload(ref Command c, MemoryStream blob, byte[] bytes)
    {
        // Aligned, so vertices and matrices can be read in place.
        while (blob.Length % 16 != 0) blob.WriteByte(0);
        c.Data = (int)blob.Length;
        c.Length = bytes.Length;
        blob.Write(bytes);
    }

    public void Dispose()
    {
        // The check lets Dispose run twice, as freeing a released handle throws. Pointers got from
        // Bytes must not be used afterwards, for the collector may then move or reclaim the block.
        if (_pin.IsAllocated) _pin.Free();
        _blob = [];
    }
}
