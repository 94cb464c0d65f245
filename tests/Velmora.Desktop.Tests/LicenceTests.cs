using System.Diagnostics;
using System.Reflection;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Velmora.Desktop.Tests;

/// <summary>
/// Every published folder carries in licences/ the notices of each file in it, and a publish fails, naming the file,
/// when the folder holds one that nothing there accounts for. The folders here are made up, and small.
/// </summary>
public sealed class LicenceTests : IDisposable
{
    private const string Runtime = "linux-x64";
    private const string RuntimePack = "Microsoft.NETCore.App.Runtime." + Runtime;

    private readonly string root = Directory.CreateTempSubdirectory("velmora-licences").FullName;
    private string Folder => Path.Combine(root, "velmora");
    private string Packages => Path.Combine(root, "packages");

    public void Dispose() => Directory.Delete(root, recursive: true);

    [ScriptFact]
    public void A_folder_whose_list_names_every_file_and_notice_passes_the_check()
    {
        Listed("velmora.dll", "content/heroes/knight.yaml");

        Assert.Equal((0, ""), Run("bash", "scripts/check-licences.sh", Folder));
    }

    [ScriptFact]
    public void A_file_that_the_list_does_not_name_fails_the_check_with_its_name()
    {
        Listed("velmora.dll", "content/heroes/knight.yaml");
        Write("content/heroes/libstray.so");

        var (code, errors) = Run("bash", "scripts/check-licences.sh", Folder);

        Assert.Equal(1, code);
        Assert.Equal(
            $"{Folder}/content/heroes/libstray.so: nothing in {Folder}/licences/libraries.txt accounts for this file.",
            errors.Trim());
    }

    [ScriptFact]
    public void A_notice_that_the_list_names_and_the_folder_lacks_fails_the_check()
    {
        Listed("velmora.dll");
        File.Delete(Path.Combine(Folder, "licences", "MIT.txt"));

        var (code, errors) = Run("bash", "scripts/check-licences.sh", Folder);

        Assert.Equal(1, code);
        Assert.Equal($"{Folder}/licences/libraries.txt: names the notice MIT.txt, which is not in {Folder}/licences.", errors.Trim());
    }

    // A link that a zip or a copy to Windows breaks, or that leads out of the folder, even to the very file that the list
    // gives: a notice, and a library.
    [ScriptTheory]
    [InlineData("licences/MIT.txt")]
    [InlineData("libSDL3.so")]
    public void The_check_fails_on_a_symbolic_link_in_the_folder_naming_it(string file)
    {
        Listed("velmora.dll", "libSDL3.so");
        var path = Path.Combine(Folder, file);
        var outside = Path.Combine(root, "outside-" + Path.GetFileName(file));
        File.Move(path, outside);
        File.CreateSymbolicLink(path, outside);

        var (code, errors) = Run("bash", "scripts/check-licences.sh", Folder);

        Assert.Equal(1, code);
        Assert.Equal($"{path}: is a symbolic link, to {outside}: a released folder holds files and folders, and no link.",
            errors.Trim());
    }

    [ScriptFact("jq")]
    public void A_publish_names_where_each_file_comes_from_and_copies_the_notices_of_its_packages()
    {
        Published();

        Assert.Equal((0, ""), CollectLicences());
        var list = File.ReadAllText(Path.Combine(Folder, "licences", "libraries.txt"));
        Assert.Contains("== YamlDotNet 18.1.0, a NuGet package\n", list);
        Assert.Contains("Authors: Antoine Aubry\nCopyright (c) Antoine Aubry and contributors\n"
            + "Copyright (c) 2008, 2009, 2010, 2011, 2012, 2013, 2014 Antoine Aubry and contributors\n"
            + $"Copyright (c) 2006 Kirill Simonov\nNotices: YamlDotNet.txt, YamlDotNet-libyaml.txt, {RuntimePack}-LICENSE.TXT\nFiles:\n"
            + $"    YamlDotNet.dll  assembly {AssemblyName.GetAssemblyName(Built("YamlDotNet.dll")).FullName}\n", list);
        Assert.Contains($"Notices: {RuntimePack}-LICENSE.TXT\nFiles:\n    System.Private.CoreLib.dll\n"
            + $"    libcoreclr.so  SHA-256 {Sha256("the runtime's libcoreclr.so")}\n", list);
        Assert.Contains($"Files:\n    libHarfBuzzSharp.so  SHA-256 {Sha256("HarfBuzz")}\n", list);
        Assert.Contains("Files:\n    velmora.bin\n", list);
        Assert.Contains("Files:\n    content/fonts/wenquanyi-micro-hei.ttf\n", list);
        Assert.Contains("Notices: Velmora.txt\nFiles:\n    README.txt\n    content/heroes/knight.yaml\n    velmora\n    velmora.deps.json\n"
            + "    velmora.dll\n", list);
        Assert.Equal("the runtime's licence", File.ReadAllText(Path.Combine(Folder, "licences", $"{RuntimePack}-LICENSE.TXT")));
        // The repository's notices that nothing here needs stay out.
        Assert.False(File.Exists(Path.Combine(Folder, "licences", "OFL-1.1.txt")));
    }

    [ScriptFact("jq")]
    public void The_check_fails_on_a_native_library_that_is_not_its_packages()
    {
        Published();
        Assert.Equal((0, ""), CollectLicences());
        Write("libHarfBuzzSharp.so", "another library");

        var (code, errors) = Run("bash", "scripts/check-licences.sh", Folder);

        Assert.Equal(1, code);
        Assert.Equal($"{Folder}/libHarfBuzzSharp.so: is not the file of its package that {Folder}/licences/libraries.txt names: "
            + $"its SHA-256 is {Sha256("another library")}, and the list's {Sha256("HarfBuzz")}.", errors.Trim());
    }

    [ScriptFact("jq")]
    public void The_check_fails_on_a_file_in_licences_that_is_not_a_notice_of_the_list()
    {
        Published();
        Assert.Equal((0, ""), CollectLicences());
        Write("licences/libstray.so", "a library");

        var (code, errors) = Run("bash", "scripts/check-licences.sh", Folder);

        Assert.Equal(1, code);
        Assert.Equal($"{Folder}/licences/libstray.so: is not a notice that {Folder}/licences/libraries.txt names.", errors.Trim());
    }

    [ScriptTheory("jq", "fonttools")]
    // The game's own font, as its names are.
    [InlineData(null, "Digitized data copyright © 2007, Google Corporation.\n"
        + "Copyright © 2008-2009 WenQuanYi Board of Trustees (http://wenq.org/) and Qianqian Fang",
        "Licence: Apache License 2.0, which Apache-2.0.txt gives\nLicence at: http://www.apache.org/licenses/LICENSE-2.0", "")]
    // A font whose licence names only its holder, and whose licence address is that of the SIL Open Font License.
    [InlineData("Copyright (c) 2015, Google.", "Copyright (c) 2015, Google.",
        "Licence: SIL Open Font License 1.1, which OFL-1.1.txt gives\nLicence at: http://scripts.sil.org/OFL", ", OFL-1.1.txt")]
    public void The_font_that_the_drawing_library_for_macOS_holds_is_named_as_its_names_give_it(
        string? ofGoogle, string copyright, string licence, string text)
    {
        var font = ofGoogle is null ? GameFont : Renamed(GameFont, ofGoogle, ofGoogle, "http://scripts.sil.org/OFL");
        DrawingLibraryForMacOS(font);

        Assert.Equal((0, ""), CollectLicences("osx-arm64"));
        var notice = File.ReadAllText(Path.Combine(Folder, "licences", "SkiaSharp.NativeAssets.macOS-fonts.txt"));
        Assert.Contains($"libSkiaSharp.dylib holds a font, WenQuanYi Micro Hei, of {font.Length} bytes.", notice.ReplaceLineEndings(" "));
        Assert.Contains($"\n\n{copyright}\n{licence}\n", notice);
        var list = File.ReadAllText(Path.Combine(Folder, "licences", "libraries.txt"));
        Assert.Contains($"{copyright.Split('\n')[^1]}\nNotices: wuffs.txt, Apache-2.0.txt, SkiaSharp.NativeAssets.macOS-fonts.txt{text}\n",
            list);
        Assert.Equal(text != "", File.Exists(Path.Combine(Folder, "licences", "OFL-1.1.txt")));
    }

    [ScriptFact("jq", "fonttools")]
    public void A_publish_fails_on_a_font_whose_licence_it_does_not_know()
    {
        DrawingLibraryForMacOS(Renamed(GameFont, "Copyright (c) 2015, Somebody.", "All rights reserved.", "http://example.com/"));

        var (code, errors) = CollectLicences("osx-arm64");

        Assert.Equal(1, code);
        Assert.Equal("libSkiaSharp.dylib holds a font, WenQuanYi Micro Hei, whose licence is \"All rights reserved.\" at "
            + "http://example.com/: say in font_licence in scripts/licences.sh which text of licences/ that is.", errors.Trim());
    }

    [ScriptTheory("jq")]
    [InlineData("licences/YamlDotNet.txt", "a byte changed")]
    [InlineData("licences/Apache-2.0.txt", "emptied")]
    [InlineData("licences/YamlDotNet-libyaml.txt", "licences/YamlDotNet.txt")]
    [InlineData("YamlDotNet.dll", "ExCSS.dll")]
    public void The_check_fails_on_a_notice_or_an_assembly_that_is_not_the_one_that_the_list_names(string file, string change)
    {
        Published();
        Assert.Equal((0, ""), CollectLicences());
        var path = Path.Combine(Folder, file);
        var before = File.ReadAllBytes(path);
        var assembly = file.EndsWith(".dll") ? AssemblyName.GetAssemblyName(path).FullName : null;
        byte[] after = change switch
        {
            "a byte changed" => [.. before[..100], (byte)(before[100] ^ 1), .. before[101..]],
            "emptied" => [],
            _ => File.ReadAllBytes(File.Exists(Path.Combine(Folder, change)) ? Path.Combine(Folder, change) : Built(change)),
        };
        File.WriteAllBytes(path, after);

        var (code, errors) = Run("bash", "scripts/check-licences.sh", Folder);

        Assert.Equal(1, code);
        var list = $"{Folder}/licences/libraries.txt";
        Assert.Equal(assembly is null
            ? $"{path}: is not the notice that {list} names: its SHA-256 is {Sha256(after)}, and the list's {Sha256(before)}."
            : $"{path}: is not the assembly that {list} names: it is {AssemblyName.GetAssemblyName(path).FullName}, "
                + $"and the list names {assembly}.",
            errors.Trim());
    }

    [ScriptFact("jq")]
    public void A_publish_fails_on_an_assembly_that_is_not_its_packages()
    {
        Published();
        File.Copy(Built("ExCSS.dll"), Path.Combine(Folder, "YamlDotNet.dll"), overwrite: true);

        var (code, errors) = CollectLicences();

        Assert.Equal(1, code);
        Assert.Equal($"{Folder}/YamlDotNet.dll is not the assembly of YamlDotNet/18.1.0: it is "
            + $"{AssemblyName.GetAssemblyName(Built("ExCSS.dll")).FullName}, and that package's file yamldotnet/18.1.0/lib/net10.0/"
            + $"YamlDotNet.dll is {AssemblyName.GetAssemblyName(Built("YamlDotNet.dll")).FullName}.", errors.Trim());
    }

    [ScriptTheory("jq")]
    [InlineData("\0Suballocations\0", "VulkanMemoryAllocator.txt")]
    // D3D12 Memory Allocator writes much the same keys in UTF-16, and its own spelling of one.
    [InlineData("UTF-16:Suballocations", "D3D12MemoryAllocator.txt D3D12MemoryAllocator-NOTICES.txt")]
    [InlineData("UTF-16:UnusuedBytes", "D3D12MemoryAllocator.txt D3D12MemoryAllocator-NOTICES.txt")]
    [InlineData("\0UnusuedBytes\0", null)]
    [InlineData("xdg_user_dir_lookup_with_fallback", "SDL-xdg-user-dirs.txt")]
    [InlineData("SPIRV_Cross_Input", "Apache-2.0.txt")]
    [InlineData("gameinput.dll", "SDL-GameInput.txt")]
    // The name of a hint is there whether or not the code that reaches GameInput is.
    [InlineData("\0SDL_WINDOWS_GAMEINPUT\0", null)]
    // The taps of adler32_simd.c, as constants at a boundary of 16 bytes, one after the other or apart, beside the version
    // of Chromium's zlib.
    [InlineData("taps:32-17,16-1;1.3.2.1-motley", "Chromium.txt Chromium-zlib-chunkcopy.txt")]
    [InlineData("taps:32-17,0,16-1;1.3.2.1-motley", "Chromium.txt Chromium-zlib-chunkcopy.txt")]
    [InlineData("taps:32-17;1.3.2.1-motley", null)]
    // zlib-ng has the same taps.
    [InlineData("taps:32-17,16-1;1.3.1.zlib-ng", null)]
    // A table that counts down further holds them too, and is another's.
    [InlineData("taps:48-1;1.3.2.1-motley", null)]
    // fasthash, by its function where the library keeps its symbols, or by both of its constants.
    [InlineData("_ZL10fasthash32PKvmj", "HarfBuzz-fasthash.txt")]
    [InlineData("u64:880355f21e6d1965,2127599bf4325c37", "HarfBuzz-fasthash.txt")]
    [InlineData("u64:880355f21e6d1965", null)]
    [InlineData("u64:2127599bf4325c37", null)]
    // FreeType's hash table, by its functions; a name without FreeType's prefix, which any hash table may have, is none of
    // them.
    [InlineData("ft_hash_num_lookup", "FreeType-fthash.txt")]
    [InlineData("hash_num_lookup", null)]
    // HarfBuzz's Unicode functions, by a function where the library keeps its symbols, or by the first 64 bytes of a table
    // of theirs, as the library for Linux holds them.
    [InlineData("_ZL14hb_ucd_composeP18hb_unicode_funcs_tjjPjPv", "HarfBuzz-ucd.txt")]
    [InlineData("hex:3b004b006000b400b700c500b90200030103130385038603880389038a038c038e038f039003a903ac03ad03ae03af03b003b903cc03cd03ce03022003200830",
        "HarfBuzz-ucd.txt")]
    public void A_native_library_is_given_the_notice_of_the_code_of_others_that_it_holds(string held, string? notice)
    {
        Published();
        var library = System.Text.Encoding.Latin1.GetBytes($"HarfBuzz\0{Held(held)}\0");
        File.WriteAllBytes(Path.Combine(Folder, "libHarfBuzzSharp.so"), library);
        File.WriteAllBytes(PackageFile("harfbuzzsharp.nativeassets.linux/14.4.0", $"runtimes/{Runtime}/native/libHarfBuzzSharp.so"), library);

        Assert.Equal((0, ""), CollectLicences());
        var list = File.ReadAllText(Path.Combine(Folder, "licences", "libraries.txt"));
        string[] found = notice is null ? [] : notice.Split(' ');
        var notices = "Notices: HarfBuzzSharp.NativeAssets.Linux-LICENSE.txt, HarfBuzz.txt, HarfBuzz-ms-use.txt"
            + string.Concat(found.Select(name => $", {name}")) + "\nFiles:\n"
            + $"    libHarfBuzzSharp.so  SHA-256 {Sha256(library)}\n";
        Assert.Contains(notices, list);
        // The part says what showed the code, and what each notice is.
        var gives = found switch
        {
            [] => null,
            ["Apache-2.0.txt"] => "Apache-2.0.txt gives its licence.",
            [var one] => $"{one} gives its notice.",
            [var one, var other] => $"{one} and {other} give its notices.",
            _ => throw new ArgumentException(notice),
        };
        Assert.Equal(gives, Regex.Match(list.Replace('\n', ' '), @"libHarfBuzzSharp\.so holds .*?, found by .*?: ([^:]*? gives? its (notices?|licence)\.)")
            is { Success: true } match ? match.Groups[1].Value : null);
        // The general text of the licence goes with the font too.
        var carried = Directory.GetFiles(Path.Combine(Folder, "licences")).Select(Path.GetFileName)
            .Where(name => new[] { "SDL-", "Vulkan", "D3D12", "Chromium", "HarfBuzz-fasthash", "HarfBuzz-ucd", "FreeType" }.Any(name!.StartsWith));
        Assert.Equal(found.Where(name => name != "Apache-2.0.txt").Order(StringComparer.Ordinal), carried.Order(StringComparer.Ordinal));
        foreach (var name in found)
            Assert.Equal(File.ReadAllBytes(Path.Combine(Repository, "licences", name)), File.ReadAllBytes(Path.Combine(Folder, "licences", name)));
    }

    /// <summary>
    /// The bytes of a case of what a library holds, as characters: "UTF-16:" and a string, for that string in UTF-16; "taps:"
    /// and runs such as "32-17", separated by commas, for the bytes from the one to the other, or "0" for 16 zeros, the
    /// first at a boundary of 16 bytes of the library, after "HarfBuzz" and a zero, and after a semicolon a string that
    /// follows them; "u64:" and numbers of 64 bits in hexadecimal, separated by commas, for each in 8 bytes, the lowest
    /// first, after a zero; "hex:" and bytes in hexadecimal, for those bytes; or the bytes given.
    /// </summary>
    private static string Held(string held) => held switch
    {
        ['U', 'T', 'F', '-', '1', '6', ':', .. var text] => $"\0{string.Concat(text.Select(letter => $"{letter}\0"))}\0\0",
        ['t', 'a', 'p', 's', ':', .. var taps] when taps.Split(';') is [var runs, var after] => new string('\0', 7)
            + string.Concat(runs.Split(',').Select(run => run.Split('-') is [var from, var to]
                ? new string([.. Enumerable.Range(int.Parse(to), int.Parse(from) - int.Parse(to) + 1).Reverse().Select(n => (char)n)])
                : new string('\0', 16)))
            + $"\0{after}",
        ['u', '6', '4', ':', .. var numbers] => string.Concat(numbers.Split(',').Select(number =>
            "\0" + new string([.. BitConverter.GetBytes(Convert.ToUInt64(number, 16)).Select(part => (char)part)]))),
        ['h', 'e', 'x', ':', .. var hex] => new string([.. Convert.FromHexString(hex).Select(part => (char)part)]),
        _ => held,
    };

    // HarfBuzzSharp copies the runtime's HashCode, which is xxHash32: it is given the runtime's notices, and of the holders
    // that they gather only xxHash's, here with its name on a line of its own. Notices that no longer give xxHash's fail
    // the publish.
    [ScriptTheory("jq")]
    [InlineData("Copyright 2012-2021\n  Yann Collet\n", null)]
    [InlineData("", "HarfBuzzSharp needs the notice of Yann Collet, and Microsoft.NETCore.App.Runtime.linux-x64-THIRD-PARTY-NOTICES.TXT"
        + " gives no copyright of theirs: say in kept_notices in scripts/licences.sh which text gives it.")]
    public void A_package_is_given_the_notice_that_it_needs_of_those_that_the_runtime_gathers(string xxHash, string? error)
    {
        Published();
        File.WriteAllText(PackageFile(RuntimePack.ToLowerInvariant() + "/10.0.12", "THIRD-PARTY-NOTICES.TXT"),
            "License notice for Unicode data\n\nCopyright © 1991-2024 Unicode, Inc. All rights reserved.\n\n"
            + $"License notice for xxHash\n\n{xxHash}\nRedistributions in binary form must reproduce the above copyright notice.\n");
        var deps = JsonNode.Parse(File.ReadAllText(Path.Combine(Folder, "velmora.deps.json")))!;
        deps["targets"]![$".NETCoreApp,Version=v10.0/{Runtime}"]!["HarfBuzzSharp/14.4.0"] =
            JsonNode.Parse("""{ "runtime": { "lib/net10.0/HarfBuzzSharp.dll": {} } }""");
        deps["libraries"]!["HarfBuzzSharp/14.4.0"] = JsonNode.Parse("""{ "type": "package", "path": "harfbuzzsharp/14.4.0" }""");
        Write("velmora.deps.json", deps.ToJsonString());
        Write("HarfBuzzSharp.dll");
        Package("harfbuzzsharp/14.4.0", "MIT", "Microsoft", "© Microsoft Corporation.");
        File.WriteAllText(PackageFile("harfbuzzsharp/14.4.0", "LICENSE.txt"), "HarfBuzzSharp's licence");
        File.WriteAllText(PackageFile("harfbuzzsharp/14.4.0", "lib/net10.0/HarfBuzzSharp.dll"), "");

        var (code, errors) = CollectLicences();

        Assert.Equal((error is null ? 0 : 1, error ?? ""), (code, errors.Trim()));
        if (error is null)
            Assert.Contains("Copyright: © Microsoft Corporation.\nCopyright 2012-2021 Yann Collet\nNotices: HarfBuzzSharp-LICENSE.txt, "
                + $"{RuntimePack}-LICENSE.TXT, {RuntimePack}-THIRD-PARTY-NOTICES.TXT\nFiles:\n    HarfBuzzSharp.dll\n",
                File.ReadAllText(Path.Combine(Folder, "licences", "libraries.txt")));
    }

    [ScriptFact("jq")]
    public void A_publish_fails_naming_a_file_that_no_package_or_rule_accounts_for()
    {
        Published();
        Write("libstray.so");
        Write("content/fonts/another.ttf");

        var (code, errors) = CollectLicences();

        Assert.Equal(1, code);
        Assert.Equal(
            [
                $"{Folder}/content/fonts/another.ttf: nothing in {Folder}/licences/libraries.txt accounts for this file.",
                $"{Folder}/libstray.so: nothing in {Folder}/licences/libraries.txt accounts for this file.",
            ],
            errors.Trim().Split('\n'));
    }

    /// <summary>A folder with the named files, and a list of them with the notice MIT.txt and its sum.</summary>
    private void Listed(params string[] files)
    {
        foreach (var file in files)
            Write(file);
        Write("licences/MIT.txt");
        Write("licences/libraries.txt", $"Velmora for {Runtime}\n\n== Velmora\nNotices: MIT.txt\nFiles:\n"
            + string.Concat(files.Select(file => $"    {file}\n"))
            + $"\n== The notices\nFiles:\n    licences/MIT.txt  SHA-256 {Sha256("")}\n");
    }

    /// <summary>A folder as a publish makes it, and the packages from which it came, with a licence and descriptions.</summary>
    private void Published()
    {
        Write("velmora.bin", "an app host");
        Write("velmora", "the script that starts it");
        Write("README.txt", "what the game is");
        foreach (var file in new[] { "velmora.dll", "System.Private.CoreLib.dll" })
            Write(file);
        File.Copy(Built("YamlDotNet.dll"), Path.Combine(Folder, "YamlDotNet.dll"));
        Write("libcoreclr.so", "the runtime's libcoreclr.so");
        Write("libHarfBuzzSharp.so", "HarfBuzz");
        Write("content/heroes/knight.yaml");
        Write("content/fonts/wenquanyi-micro-hei.ttf");
        Write("velmora.deps.json", $$"""
            {
              "targets": {
                ".NETCoreApp,Version=v10.0": {},
                ".NETCoreApp,Version=v10.0/{{Runtime}}": {
                  "velmora/1.0.0": { "runtime": { "velmora.dll": {} } },
                  "runtimepack.{{RuntimePack}}/10.0.12": {
                    "runtime": { "System.Private.CoreLib.dll": {} },
                    "native": { "libcoreclr.so": {} }
                  },
                  "YamlDotNet/18.1.0": { "runtime": { "lib/net10.0/YamlDotNet.dll": {} } },
                  "HarfBuzzSharp.NativeAssets.Linux/14.4.0": { "native": { "runtimes/{{Runtime}}/native/libHarfBuzzSharp.so": {} } }
                }
              },
              "libraries": {
                "velmora/1.0.0": { "type": "project" },
                "runtimepack.{{RuntimePack}}/10.0.12": { "type": "runtimepack" },
                "YamlDotNet/18.1.0": { "type": "package", "path": "yamldotnet/18.1.0" },
                "HarfBuzzSharp.NativeAssets.Linux/14.4.0": { "type": "package", "path": "harfbuzzsharp.nativeassets.linux/14.4.0" }
              }
            }
            """);
        var runtimePack = RuntimePack.ToLowerInvariant() + "/10.0.12";
        Package(runtimePack, "MIT", "Microsoft", "© Microsoft Corporation.");
        File.WriteAllText(PackageFile(runtimePack, "LICENSE.TXT"), "the runtime's licence");
        File.WriteAllText(PackageFile(runtimePack, $"runtimes/{Runtime}/native/libcoreclr.so"), "the runtime's libcoreclr.so");
        File.WriteAllText(PackageFile(runtimePack, $"runtimes/{Runtime}/lib/net10.0/System.Private.CoreLib.dll"), "");
        Package("yamldotnet/18.1.0", "MIT", "Antoine Aubry", "Copyright (c) Antoine Aubry and contributors");
        File.Copy(Built("YamlDotNet.dll"), PackageFile("yamldotnet/18.1.0", "lib/net10.0/YamlDotNet.dll"));
        Package("harfbuzzsharp.nativeassets.linux/14.4.0", "MIT", "Microsoft", "© Microsoft Corporation.");
        File.WriteAllText(PackageFile("harfbuzzsharp.nativeassets.linux/14.4.0", "LICENSE.txt"), "HarfBuzzSharp's licence");
        File.WriteAllText(PackageFile("harfbuzzsharp.nativeassets.linux/14.4.0", $"runtimes/{Runtime}/native/libHarfBuzzSharp.so"), "HarfBuzz");
    }

    private static byte[] GameFont => File.ReadAllBytes(Path.Combine(Repository, "content", "fonts", "wenquanyi-micro-hei.ttf"));

    /// <summary>A folder for macOS whose drawing library holds the font, between other bytes, as its package does.</summary>
    private void DrawingLibraryForMacOS(byte[] font)
    {
        const string Library = "runtimes/osx/native/libSkiaSharp.dylib";
        Write("velmora.bin");
        Write("velmora.dll");
        Write("libSkiaSharp.dylib");
        File.WriteAllBytes(Path.Combine(Folder, "libSkiaSharp.dylib"), [.. new byte[333], .. font, .. new byte[77]]);
        Write("velmora.deps.json", $$"""
            {
              "targets": {
                ".NETCoreApp,Version=v10.0/osx-arm64": {
                  "velmora/1.0.0": { "runtime": { "velmora.dll": {} } },
                  "SkiaSharp.NativeAssets.macOS/4.155.0": { "native": { "{{Library}}": {} } }
                }
              },
              "libraries": {
                "velmora/1.0.0": { "type": "project" },
                "SkiaSharp.NativeAssets.macOS/4.155.0": { "type": "package", "path": "skiasharp.nativeassets.macos/4.155.0" }
              }
            }
            """);
        Package("skiasharp.nativeassets.macos/4.155.0", "MIT", "Microsoft", "© Microsoft Corporation.");
        File.Copy(Path.Combine(Folder, "libSkiaSharp.dylib"), PackageFile("skiasharp.nativeassets.macos/4.155.0", Library));
    }

    /// <summary>The font with the copyright, the licence and the licence's address in its name table given anew.</summary>
    private byte[] Renamed(byte[] font, string copyright, string licence, string address)
    {
        var from = Path.Combine(root, "font.ttf");
        var to = Path.Combine(root, "renamed.ttf");
        File.WriteAllBytes(from, font);
        const string Rename = """
            import sys
            from fontTools.ttLib import TTFont
            font = TTFont(sys.argv[1])
            for number, text in ((0, sys.argv[3]), (13, sys.argv[4]), (14, sys.argv[5])):
                font["name"].setName(text, number, 3, 1, 0x409)
                font["name"].setName(text, number, 1, 0, 0)
            font.save(sys.argv[2])
            """;
        Assert.Equal((0, ""), Run("bash", "-c", """source scripts/prepare.sh; "$(fonttools_python)" -c "$@" """, "-", Rename,
            from, to, copyright, licence, address));
        return File.ReadAllBytes(to);
    }

    /// <summary>The path of a library that was built with the tests, such as a package's assembly.</summary>
    private static string Built(string file) => Path.Combine(AppContext.BaseDirectory, file);

    /// <summary>The path of a file of a package of this test, whose folder is made.</summary>
    private string PackageFile(string package, string file)
    {
        var path = Path.Combine(Packages, package, file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return path;
    }

    private static string Sha256(string text) => Sha256(System.Text.Encoding.UTF8.GetBytes(text));

    private static string Sha256(byte[] bytes) => Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(bytes));

    private void Package(string path, string licence, string authors, string copyright)
    {
        var folder = Directory.CreateDirectory(Path.Combine(Packages, path)).FullName;
        File.WriteAllText(Path.Combine(folder, "package.nuspec"), $"""
            <?xml version="1.0" encoding="utf-8"?>
            <package xmlns="http://schemas.microsoft.com/packaging/2013/05/nuspec.xsd">
              <metadata>
                <authors>{authors}</authors>
                <license type="expression">{licence}</license>
                <copyright>{copyright}</copyright>
              </metadata>
            </package>
            """);
    }

    private void Write(string file, string text = "")
    {
        var path = Path.Combine(Folder, file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>
    /// The notices kept in the repository are their authors' texts: a publish refuses one that was changed since it was
    /// checked, and one that nobody has checked.
    /// </summary>
    [ScriptTheory]
    [InlineData("nothing", "")]
    [InlineData("one byte changed", "SDL.txt: is not the text whose SHA-256 scripts/notices.sha256 gives.")]
    [InlineData("emptied", "Apache-2.0.txt: is not the text whose SHA-256 scripts/notices.sha256 gives.")]
    [InlineData("swapped", "NCalc.txt: is not the text whose SHA-256 scripts/notices.sha256 gives.")]
    [InlineData("new", "Mine.txt: scripts/notices.sha256 gives no SHA-256 of this notice.")]
    public void A_publish_refuses_a_kept_notice_that_is_not_the_text_that_was_checked(string change, string error)
    {
        var kept = Directory.CreateDirectory(Path.Combine(root, "kept")).FullName;
        foreach (var notice in Directory.GetFiles(Path.Combine(Repository, "licences")))
            File.Copy(notice, Path.Combine(kept, Path.GetFileName(notice)));
        switch (change)
        {
            case "one byte changed":
                var bytes = File.ReadAllBytes(Path.Combine(kept, "SDL.txt"));
                bytes[bytes.Length / 2] ^= 1;
                File.WriteAllBytes(Path.Combine(kept, "SDL.txt"), bytes);
                break;
            case "emptied":
                File.WriteAllBytes(Path.Combine(kept, "Apache-2.0.txt"), []);
                break;
            case "swapped":
                File.Copy(Path.Combine(kept, "ExCSS.txt"), Path.Combine(kept, "NCalc.txt"), overwrite: true);
                break;
            case "new":
                File.WriteAllText(Path.Combine(kept, "Mine.txt"), "Copyright nobody.");
                break;
        }

        var (code, errors) = Run("bash", "-c", """source scripts/licences.sh; check_kept_notices "$0" scripts/notices.sha256""", kept);

        Assert.Equal((error == "" ? 0 : 1, error == "" ? "" : $"{kept}/{error}"), (code, errors.Trim()));
    }

    /// <summary>What publish.sh does to the folder that it has published, with the packages of this test.</summary>
    private (int Code, string Errors) CollectLicences(string runtime = Runtime) =>
        Run("bash", "-c", """set -euo pipefail; source scripts/prepare.sh; source scripts/licences.sh; collect_licences "$0" "$1" """,
            Folder, runtime);

    /// <summary>Runs a command in the repository, and returns its exit code and what it wrote as errors.</summary>
    private (int Code, string Errors) Run(string command, params string[] arguments)
    {
        var start = new ProcessStartInfo(command, arguments)
        {
            WorkingDirectory = Repository,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            Environment = { ["NUGET_PACKAGES"] = Packages },
        };
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, errors.Result);
    }

    /// <summary>The top of the repository, above the folder of the tests.</summary>
    private static string Repository
    {
        get
        {
            var folder = new DirectoryInfo(AppContext.BaseDirectory);
            while (!File.Exists(Path.Combine(folder.FullName, "Velmora.slnx")))
                folder = folder.Parent ?? throw new InvalidOperationException("The tests are not inside the repository.");
            return folder.FullName;
        }
    }
}

/// <summary>A test of the scripts that publish the game, which run on Linux, with Python and the named programs.</summary>
public sealed class ScriptFactAttribute : FactAttribute
{
    public ScriptFactAttribute(params string[] programs) => Skip = ScriptTests.Skip(programs);
}

/// <summary>A table of cases of the scripts that publish the game, which run on Linux, with Python and the named programs.</summary>
public sealed class ScriptTheoryAttribute : TheoryAttribute
{
    public ScriptTheoryAttribute(params string[] programs) => Skip = ScriptTests.Skip(programs);
}

internal static class ScriptTests
{
    /// <summary>Why the tests of the scripts cannot run here, or null where they can.</summary>
    public static string? Skip(string[] programs)
    {
        if (!OperatingSystem.IsLinux())
            return "The scripts that publish the game run on Linux.";
        if (programs.Prepend("python3").FirstOrDefault(program => !OnPath(program)) is { } missing)
            return $"{missing} is not installed; ./test.sh installs it.";
        return null;
    }

    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(folder => File.Exists(Path.Combine(folder, program)));
}
