/*
 * Checks that sprites and audio clips get their size or length from the file's own header, that
 * wrong content is refused, and that resource paths can be listed by type. The tests read either
 * the shared test assets or files written to a TempAssets folder, and load them through Resources.
 * OggPage builds the pages from which one test puts together an Ogg file by hand.
 */
using System.Buffers.Binary;
using System.Text;

namespace Engine.Tests;

[Collection("Host")]
public sealed class MediaLoaderTests : HostFixture
{
    [Fact]
    public void Sprites_and_clips_read_their_size_and_length_from_the_file_header()
    {
        var sprite = Resources.Load<Sprite>("Atlas/Icons/coin");
        var wav = Resources.Load<AudioClip>("Sound/horn");

        Assert.Equal(("coin", 3, 2), (sprite!.name, sprite.width, sprite.height));
        Assert.Equal(("horn", 0.5f), (wav!.name, wav.length));
        // A second load returns the same object, and a path asked for as the wrong type gives
        // null.
        Assert.Same(sprite, Resources.Load<Sprite>("Atlas/Icons/coin"));
        Assert.Null(Resources.Load<Sprite>("Sound/horn"));
        Assert.Null(Resources.Load<AudioClip>("Atlas/Icons/coin"));
    }

    [Fact]
    public void Resource_paths_of_a_kind_can_be_listed_for_content_checks()
    {
        // These lists are compared in full and in order, so an asset added to the shared test
        // folder has to be added here too.
        Assert.Equal(["Prefab/Coin", "Prefab/Lift", "Prefab/Truck"], Resources.PathsOf<GameObject>("Prefab"));
        Assert.Equal(["Anim/Lift", "Anim/Model"], Resources.PathsOf<RuntimeAnimatorController>());
        Assert.Empty(Resources.PathsOf<TextAsset>());
        Assert.Equal(["Atlas/Icons/coin", "Sound/horn"], Resources.PathsOf<Object>().Where(p => !p.StartsWith("Anim", StringComparison.Ordinal) && !p.StartsWith("Prefab", StringComparison.Ordinal)));
        Assert.Empty(Resources.PathsOf<Sprite>("Missing"));
    }

    [Fact]
    public void An_ogg_clip_takes_its_length_from_the_last_page()
    {
        using var folder = new TempAssets();
        var vorbis = new byte[30];
        // A Vorbis identification header: packet type 1, the word "vorbis", and the sample rate as
        // a little-endian number at offset 12.
        vorbis[0] = 1;
        Encoding.ASCII.GetBytes("vorbis").CopyTo(vorbis, 1);
        BinaryPrimitives.WriteUInt32LittleEndian(vorbis.AsSpan(12), 44100);
        var filler = new byte[70000];
        // The early page says 1000 samples and 70000 bytes without a page header follow it, so the
        // right length comes only from the last page: 66150 / 44100 = 1.5 s.
        folder.Write("Sound/theme.ogg", [.. OggPage(0, vorbis), .. OggPage(1000, filler[..255]), .. filler, .. OggPage(44100 * 3 / 2, new byte[10])]);

        Assert.Equal(1.5f, Resources.Load<AudioClip>("Sound/theme")!.length, 4);
    }

    [Fact]
    public void A_file_that_is_not_what_its_extension_says_loads_as_null_with_an_error()
    {
        using var folder = new TempAssets();
        var file = folder.Write("Atlas/Icons/fake.png", "GIF89a not a png at all");
        // A RIFF file whose form type is AVI instead of WAVE, so checking the first four bytes
        // alone would not be enough.
        folder.Write("Sound/fake.wav", "RIFF....AVI ");

        Assert.Null(Resources.Load<Sprite>("Atlas/Icons/fake"));
        Assert.Null(Resources.Load<AudioClip>("Sound/fake"));
        Assert.Equal(["sprite Atlas/Icons/fake: " + file + " is not a PNG image", "audio clip Sound/fake: cannot read the header of " + Path.Combine(folder.Root, "Sound/fake.wav")], Log.Errors);
    }

    /// <summary>
    /// Writes the 27 fixed header bytes and a segment table with one entry. The sample position is
    /// at offset 6 and the stream's serial number, the same on all pages, at 14. Packets should be
    /// at most 255 bytes, the most one entry can describe.
    /// </summary>
    private static byte[] OggPage(long granule, byte[] packet)
    {
        var header = new byte[28];
        Encoding.ASCII.GetBytes("OggS").CopyTo(header, 0);
        BinaryPrimitives.WriteInt64LittleEndian(header.AsSpan(6), granule);
        BinaryPrimitives.WriteUInt32LittleEndian(header.AsSpan(14), 77);
        header[26] = 1;
        header[27] = (byte)Math.Min(packet.Length, 255);
        return [.. header, .. packet];
    }
}
