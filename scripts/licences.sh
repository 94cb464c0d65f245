# shellcheck shell=bash
# Gives a published folder, in its licences/, the notices that its files require: those kept in the repository's
# licences/, those that the packages carry, and libraries.txt, which names where each file of the folder comes from and
# which notices go with it; scripts/check-licences.sh then names any file that it leaves out. Sourced by publish.sh, from
# the top of the repository.

# The general texts of licences, which hold no copyright of their own.
readonly LICENCE_TEXTS=" Apache-2.0.txt MS-PL.txt OFL-1.1.txt "

# The notices in licences/ that a package needs beyond those that it carries: the licence that its authors publish,
# where the package carries none, and the notices of the code that it ports or derives from. They were read from the
# sources of the version named: publishing another fails until its sources have been read again and this says what that
# version needs. The packages that are built from the .NET runtime's sources have the runtime's licence, which the
# runtime pack $3 carries, whatever their version.
kept_notices() {
  local package=$1 version=$2 runtime_pack=$3 read notices
  case $package in
    ExCSS) read=4.3.1 notices="ExCSS.txt" ;;
    ExtendedNumerics.BigDecimal) read=3003.2.0.161 notices="ExtendedNumerics.BigDecimal.txt" ;;
    Microsoft.Extensions.* | System.Formats.Nrbf) read=$version notices="$runtime_pack-LICENSE.TXT" ;;
    NCalc.Core | NCalc.Domain | NCalc.Parser | NCalcSync) read=7.4.0 notices="NCalc.txt" ;;
    ppy.SDL3-CS) read=2026.629.0 notices="SDL3-CS.txt SDL.txt HIDAPI.txt HIDAPI-BSD.txt" ;;
    SharpCompress)
      read=0.50.8
      notices="SharpCompress.txt SharpCompress-jzlib.txt SharpCompress-DotNetZip.txt MS-PL.txt SharpCompress-UnRAR.txt"
      notices+=" SharpCompress-junrar.txt SharpCompress-BZip2.txt SharpCompress-ADC.txt SharpCompress-Adler32.txt"
      notices+=" Apache-2.0.txt zstd.txt ZstdSharp.txt XZ.NET.txt managed-lzma.txt managed-lzma-readme.txt"
      notices+=" SharpCompress-SharpZipLib.txt SharpCompress-Info-ZIP.txt $runtime_pack-LICENSE.TXT"
      ;;
    ShimSkiaSharp | Svg.Animation | Svg.Model | Svg.SceneGraph | Svg.Skia) read=5.2.3 notices="Svg.Skia.txt" ;;
    # The library for macOS holds a font too, whose names and licence font_notices gives.
    # The package carries an old COPYING of HarfBuzz, which lacks some of the holders that its library's version has.
    # The notices of fasthash and of HarfBuzz's Unicode functions, which HarfBuzz keeps under licences of their own,
    # go with the libraries that scripts/compiled-in.py finds them in: all three of this version.
    HarfBuzzSharp.NativeAssets.*) read=14.4.0 notices="HarfBuzz.txt HarfBuzz-ms-use.txt" ;;
    # The notice of FreeType's hash table goes with the libraries that scripts/compiled-in.py finds it in: of this
    # version, only the one for Linux, as only that one holds FreeType.
    SkiaSharp.NativeAssets.*) read=4.155.0 notices="wuffs.txt Apache-2.0.txt" ;;
    # Their HashCode is copied from the .NET runtime's, which is xxHash32.
    HarfBuzzSharp) read=14.4.0 notices="$runtime_pack-LICENSE.TXT $runtime_pack-THIRD-PARTY-NOTICES.TXT" ;;
    SkiaSharp) read=4.155.0 notices="$runtime_pack-LICENSE.TXT $runtime_pack-THIRD-PARTY-NOTICES.TXT" ;;
    # Its tables of the characters' classes are made from Unicode's data.
    Topten.RichTextKit)
      read=0.4.167 notices="Topten.RichTextKit.txt Apache-2.0.txt foliojs-linebreak.txt foliojs-unicode-trie.txt"
      notices+=" $runtime_pack-THIRD-PARTY-NOTICES.TXT"
      ;;
    # Its ObjectPool is adapted from ASP.NET Core's, which the .NET Foundation licenses as it does the runtime.
    YamlDotNet) read=18.1.0 notices="YamlDotNet.txt YamlDotNet-libyaml.txt $runtime_pack-LICENSE.TXT" ;;
    *) return 0 ;;
  esac
  if [[ $version != "$read" ]]; then
    echo "The notices of $package were read for its version $read, and this folder has $version: read its sources" \
      "again, and say in scripts/licences.sh which notices it needs." >&2
    return 1
  fi
  echo "$notices"
}

# The one holder whose notice a package needs, of the many that a text which gathers their notices gives, such as the
# runtime pack's THIRD-PARTY-NOTICES.TXT, named $2 among the package $1's kept notices: only that holder's copyright
# lines are the package's. A text that no longer gives that holder's copyright fails the publish.
gathered_holder() {
  case $1:$2 in
    HarfBuzzSharp:*-THIRD-PARTY-NOTICES.TXT | SkiaSharp:*-THIRD-PARTY-NOTICES.TXT) echo "Yann Collet" ;;
    Topten.RichTextKit:*-THIRD-PARTY-NOTICES.TXT) echo "Unicode, Inc." ;;
  esac
}

# The licence that a font's name table gives by its description $1 or its address $2: its name and its text in
# licences/, separated by a tab. Fails on a licence that it does not know.
font_licence() {
  case "$2 $1" in
    *scripts.sil.org/OFL* | *openfontlicense.org* | *"SIL Open Font License, Version 1.1"*)
      printf '%s\t%s\n' "SIL Open Font License 1.1" OFL-1.1.txt
      ;;
    *apache.org/licenses/LICENSE-2.0* | *"Apache License, Version 2.0"*)
      printf '%s\t%s\n' "Apache License 2.0" Apache-2.0.txt
      ;;
    *) return 1 ;;
  esac
}

# Writes into the folder of notices $1 the names of the fonts that the files $4... of the package $3 in the published
# folder $2 hold, as the files' own name tables give them, and prints the name of that notice and those of the texts of
# their licences. Fails where the package is known to hold a font and none is found, and on a font whose licence
# font_licence does not know.
font_notices() {
  local notices=$1 folder=$2 package=$3 python file fonts font licence texts="" name
  shift 3
  case $package in
    SkiaSharp.NativeAssets.macOS) ;;
    *) return 0 ;;
  esac
  python=$(fonttools_python) || return 1
  name=$package-fonts.txt
  for file; do
    fonts=$("$python" scripts/embedded-fonts.py "$folder/$file") || return 1
    [[ -n $fonts ]] || continue
    echo "The fonts in $file"
    echo
    while IFS= read -r font; do
      if ! licence=$(font_licence "$(jq -r .licence <<<"$font")" "$(jq -r .licence_url <<<"$font")"); then
        echo "$file holds a font, $(jq -r .family <<<"$font"), whose licence is \"$(jq -r .licence <<<"$font")\" at" \
          "$(jq -r .licence_url <<<"$font"): say in font_licence in scripts/licences.sh which text of licences/ that is." >&2
        return 1
      fi
      texts+=" ${licence#*$'\t'}"
      jq -r --arg file "$file" --arg licence "${licence%%$'\t'*}" --arg text "${licence#*$'\t'}" \
        '"\($file) holds a font, \(.family), of \(.bytes) bytes"
        + (if .copies > 1 then " (\(.copies) copies of it)" else "" end)
        + ". Its name table gives its copyright and its licence, by its description or its address, as follows; they"
        + " were read out of the file when this folder was published.\n\n\(.copyright)\nLicence: \($licence), which"
        + " \($text) gives\nLicence at: \(.licence_url)\n"' <<<"$font" | fold -s -w 120 | sed 's/ *$//'
    done <<<"$fonts"
  done >"$notices/$name"
  if [[ ! -s $notices/$name ]]; then
    echo "$package was found to hold a font, and $* holds none now: read its sources again, and say in" \
      "scripts/licences.sh which notices it needs." >&2
    return 1
  fi
  echo "$name$texts"
}

# The files beside its licence and notices in which a package gives notices too.
carried_notices() {
  case $1 in
    SharpCompress) echo README.md ;;
  esac
}

# What the files $4... of the package $2 in the folder $1 hold that its description does not say; $3 is the runtime
# pack, whose notices are named by its name.
about_package() {
  local folder=$1 package=$2 runtime_pack=$3 file
  shift 3
  case $package in
    Microsoft.Extensions.* | System.Formats.Nrbf)
      echo "It is built from the sources of the .NET runtime, whose licence is the runtime's own LICENSE.TXT."
      ;;
    HarfBuzzSharp | SkiaSharp)
      echo "$package.dll holds the type $package.HashCode, copied from the .NET runtime's HashCode, which is xxHash32:" \
        "it keeps the runtime's names, the constants Prime1 to Prime5, which hold xxHash32's five primes, and the" \
        "methods Round, QueueRound, MixState and MixFinal. The runtime's licence, $runtime_pack-LICENSE.TXT, goes with" \
        "it, and the notice of xxHash, which $runtime_pack-THIRD-PARTY-NOTICES.TXT gives under \"License notice for" \
        "xxHash\"."
      ;;
    HarfBuzzSharp.NativeAssets.*)
      echo "Its native library is HarfBuzz, whose COPYING, as HarfBuzz's sources have it for this version," \
        "HarfBuzz.txt gives: the package's notices carry an older one, which lacks some of its holders. HarfBuzz's" \
        "tables of the Universal Shaping Engine are made from Microsoft's data, whose licence HarfBuzz-ms-use.txt gives."
      ;;
    Microsoft.NETCore.App.Runtime.*) echo "The .NET runtime and its class libraries." ;;
    ppy.SDL3-CS)
      for file; do
        [[ $file != SDL3-CS.dll ]] || continue
        echo "$file is SDL ($(LC_ALL=C grep -a -o 'SDL-[0-9][0-9.]*-[0-9a-f]\{7,\}' "$folder/$file" | sed -n 1p))," \
          "under the zlib licence that SDL.txt gives. It has HIDAPI compiled in, which is used here under the" \
          "BSD-style licence of HIDAPI-BSD.txt, one of the three that HIDAPI.txt offers. SDL3-CS.dll is ppy's binding" \
          "to SDL, whose licence SDL3-CS.txt gives."
      done
      ;;
    SharpCompress)
      echo "Parts of its code come from jzlib, DotNetZip, UnRAR, junrar, Apache Ant (BZip2), Claunia.com (ADC) and" \
        "Six Labors (Adler32), whose notices are named below. Its Zstandard code is ZstdSharp, a port of zstd's C" \
        "code: ZstdSharp.txt and zstd.txt give their licences. Its XZ decoder is based on XZ.NET, whose licence" \
        "XZ.NET.txt gives as its repository has it, with the blanks for the year and the holder unfilled. Its 7-Zip" \
        "code is based on managed-lzma, whose licence managed-lzma.txt gives; managed-lzma-readme.txt says that parts" \
        "of that derive from the LZMA SDK, which is in the public domain. Its README names its sources, and gives the" \
        "licence of the code of The Legion of the Bouncy Castle. The file License.txt that SharpCompress-DotNetZip.txt" \
        "refers to is MS-PL.txt, the Microsoft Public License. Its LZW decoder, LzwStream, is a copy of SharpZipLib's" \
        "LzwInputStream: it keeps SharpZipLib's names, such as LzwConstants, tabPrefix and maxMaxCode, and the" \
        "assembly holds SharpZipLib's messages in its strings in UTF-16, such as \"InflaterInputStream Position not" \
        "supported\"; SharpCompress-SharpZipLib.txt gives SharpZipLib's licence. Its Explode decoder, ExplodeStream with" \
        "HuftTree and huftbuid, is converted to C# from UnZip's inflate.c and explode.c, and keeps their names, such as" \
        "get_tree, mask_bits and the tables cplen2, cplen3, extra, cpdist4 and cpdist8: it is a changed version, not one" \
        "of Info-ZIP's, and SharpCompress-Info-ZIP.txt gives the Info-ZIP licence, which covers those files. Its" \
        "Deflate64 decoder derives from the managed inflater of the .NET runtime, whose names it keeps, such as" \
        "InflaterManaged, InflaterState, OutputWindow and ThrowCannotWriteToDeflateManagedStreamException: the runtime's" \
        "own LICENSE.TXT gives its licence."
      ;;
    SkiaSharp.NativeAssets.*)
      echo "Its native library is Skia. It has wuffs compiled in, Skia's GIF decoder, which the package's notices do" \
        "not name: wuffs.txt gives its notice, and Apache-2.0.txt its licence."
      [[ $package != SkiaSharp.NativeAssets.macOS ]] ||
        echo "The library holds a small font, whose copyright and licence $package-fonts.txt gives as the font's" \
          "name table gives them."
      ;;
    Topten.RichTextKit)
      echo "Its LineBreaker, UnicodeTrie and UnicodeTrieBuilder are ported from foliojs's linebreak and unicode-trie," \
        "whose licences foliojs-linebreak.txt and foliojs-unicode-trie.txt give. Its tables of the characters' classes," \
        "the resources BidiClasses.trie, LineBreakClasses.trie, GraphemeClusterClasses.trie and" \
        "WordBoundaryClasses.trie, and its LineBreakPairTable, the pair table of Unicode's line breaking algorithm with" \
        "its actions DI_BRK, IN_BRK, CI_BRK, CP_BRK and PR_BRK, are made from Unicode's data files, changed into" \
        "these forms: $runtime_pack-THIRD-PARTY-NOTICES.TXT gives the licence of Unicode's data under \"License notice" \
        "for Unicode data\"."
      ;;
    YamlDotNet)
      echo "Part of its code derives from libyaml, whose licence YamlDotNet-libyaml.txt gives, as YamlDotNet's" \
        "repository carries it beside its own, YamlDotNet.txt. Its namespace YamlDotNet.Core.ObjectPool, with" \
        "DefaultObjectPool, DefaultPooledObjectPolicy, IPooledObjectPolicy, IResettable, ObjectPool and" \
        "StringBuilderPooledObjectPolicy, is adapted from ASP.NET Core's object pool, whose names it keeps, under the" \
        "MIT licence of the .NET Foundation: $runtime_pack-LICENSE.TXT, the .NET runtime's, is that licence."
      ;;
  esac
}

# The text of one element of a package's description.
field() {
  sed -n "s|.*<$1\( [^>]*\)\{0,1\}>\([^<]*\)<.*|\2|p" "$2"/*.nuspec |
    sed "s/&lt;/</g; s/&gt;/>/g; s/&quot;/\"/g; s/&apos;/'/g; s/&amp;/\&/g"
}

# The copyright lines of the notices $3... of the package $2 in the folder of notices $1, in UTF-8. A line that gives
# only years has its holder on the next line, indented: the two are one.
copyright_lines() {
  local notices=$1 package=$2 notice line holder
  shift 2
  for notice; do
    [[ $LICENCE_TEXTS != *" $notice "* ]] || continue
    holder=$(gathered_holder "$package" "$notice")
    LC_ALL=C awk 'held != "" { if (/^[ \t]+[^ \t\r]/) { sub(/^[ \t]+/, ""); $0 = held " " $0 } else print held; held = "" }
      /^[ \t]*Copyright[ \t]+[0-9][0-9, -]*\r?$/ { held = $0; sub(/\r$/, "", held); next }
      { print }
      END { if (held != "") print held }' "$notices/$notice" |
      { LC_ALL=C grep -a -E $'^[[:space:]]*Copyright[[:space:]]+(\\([cC]\\)|\xc2\xa9|\xa9|[0-9])' || true; } |
      { LC_ALL=C grep -a -F -e "$holder" || true; } | tr -d '\r' | while IFS= read -r line; do
      # The line of a template whose blanks were left unfilled names nobody.
      [[ $line != *'[year]'* && $line != *'<year>'* ]] || continue
      # A text that is not UTF-8 is in ISO-8859-1.
      if iconv -f UTF-8 -t UTF-8 <<<"$line" >/dev/null 2>&1; then
        echo "$line"
      else
        iconv -f ISO-8859-1 -t UTF-8 <<<"$line"
      fi
    done
  done | sed 's/^[[:space:]]*//' | awk '!seen[$0]++'
}

# Copies into the folder of notices $1 the notices that the package $2 carries in its folder $3, and prints their names.
copy_carried_notices() {
  local notices=$1 package=$2 source=$3 notice name
  {
    find "$source" -maxdepth 1 -type f \( -iname 'licen[cs]e*' -o -iname '*notice*' \)
    for name in $(carried_notices "$package"); do echo "$source/$name"; done
  } | LC_ALL=C sort | while IFS= read -r notice; do
    name=$package-${notice##*/}
    cp "$notice" "$notices/$name"
    echo "$name"
  done
}

# Prints the part of libraries.txt for one source: its heading, what it is, lines such as its licence, the names of its
# notices in licences/ (separated by spaces or lines), and its files, one to a line, each native file of a package with
# the SHA-256 of that package's file after two spaces. scripts/check-licences.sh reads the notices, the files and the
# sums.
write_part() {
  local heading=$1 about=$2 details=$3 notices=$4 files=$5
  echo
  echo "== $heading"
  [[ -z $about ]] || fold -s -w 120 <<<"$about" | sed 's/ *$//'
  [[ -z $details ]] || echo "$details"
  notices=$(tr -s ' \n' '\n\n' <<<"$notices" | awk 'NF && !seen[$0]++' | paste -s -d ',' - | sed 's/,/, /g')
  [[ -z $notices ]] || echo "Notices: $notices"
  echo "Files:"
  awk NF <<<"$files" | LC_ALL=C sort | sed 's/^/    /'
}

# Fails, naming the file, unless each notice in the folder $1 is the text whose SHA-256 the list $2 gives, and the list
# gives each. The notices kept in this repository are their authors' texts, byte for byte: one that was edited since,
# emptied or swapped for another is not to be published, nor one that nobody has checked so. A new one is added to the
# list once it has been compared with the copy that it was taken from.
check_kept_notices() {
  local folder=$1 list=$2 sum file problems=0
  local -A listed=()
  while read -r sum file; do
    listed[$file]=1
    if [[ ! -f $folder/$file ]]; then
      echo "$list: names the notice $file, which is not in $folder." >&2
      problems=1
    elif [[ $(sha256sum <"$folder/$file" | cut -d ' ' -f 1) != "$sum" ]]; then
      echo "$folder/$file: is not the text whose SHA-256 $list gives." >&2
      problems=1
    fi
  done <"$list"
  for file in "$folder"/*; do
    [[ -n ${listed[${file##*/}]-} ]] || {
      echo "$file: $list gives no SHA-256 of this notice." >&2
      problems=1
    }
  done
  return "$problems"
}

# Writes the licences/ of the published folder $1, made for the runtime $2, and fails, naming the file, when a file of
# the folder is not accounted for.
collect_licences() {
  local folder=$1 runtime=$2
  local target=$folder/licences
  local packages library type path kind asset file key id version source runtime_version="" licence kept notices made
  local details line holder
  local -A origin=() files=() sums=() natives=() sources=() compiled=() compiled_about=()
  packages=$(dotnet nuget locals global-packages --list | sed 's/^[^ ]* //')
  packages=${packages%/}
  check_kept_notices licences scripts/notices.sha256
  rm -rf "$target"
  cp -r licences "$target"

  # The libraries that the .NET SDK lists, with the package or project that each comes from. A native file is copied
  # as its package has it, so the list gives the sum of the package's file, by which the check knows it. The path of a
  # package in the folder of packages is "-" where the SDK gives none.
  while IFS=$'\t' read -r library type path kind asset file; do
    [[ -e $folder/$file && -z ${origin[$file]-} ]] || continue
    case $type in
      project | reference) key=velmora ;;
      runtimepack)
        key=${library#runtimepack.} runtime_version=${library#*/}
        path=${key,,}/runtimes/$runtime/native
        ;;
      package) key=$library ;;
      *) continue ;;
    esac
    origin[$file]=$key
    [[ $type != project && $type != reference ]] || continue
    [[ $path != - ]] || path=${library,,}
    if [[ $kind == native ]]; then
      source=$packages/$path/$asset
    elif [[ $type == runtimepack ]]; then
      # The runtime pack keeps its managed libraries under the name of the framework that they are for.
      source=$(compgen -G "$packages/${key,,}/runtimes/$runtime/lib/*/$asset" | head -n 1) || source=$packages/${key,,}/$asset
    else
      source=$packages/$path/$asset
    fi
    if [[ ! -f $source ]]; then
      echo "$file comes from $key, and that package has no file $asset." >&2
      return 1
    fi
    if [[ $kind == native ]]; then
      sums[$file]=$(sha256sum <"$source" | cut -d ' ' -f 1)
      natives[$file]=$key
    else
      sources[$file]=$source
    fi
  done < <(jq -r '.libraries as $libraries | .targets[] | to_entries[] | .key as $library
    | ((.value.runtime // {} | keys[] | ["runtime", ., (split("/") | last)]),
       (.value.native // {} | keys[] | ["native", ., (split("/") | last)]),
       (.value.resources // {} | to_entries[] | ["resource", .key, "\(.value.locale)/\(.key | split("/") | last)"]))
    | [$library, $libraries[$library].type, ($libraries[$library].path // "-")] + . | @tsv' "$folder/velmora.deps.json")

  # The files that the SDK makes, and the content.
  # Outside Windows the app host is started by the script that bears the game's name.
  local apphost=velmora.bin
  [[ $runtime != win-* ]] || apphost=velmora.exe
  while IFS= read -r -d '' file; do
    file=${file#"$folder"/}
    [[ -z ${origin[$file]-} ]] || continue
    case $file in
      "$apphost") key=apphost ;;
      velmora | velmora.deps.json | velmora.runtimeconfig.json | README.txt) key=velmora ;;
      velmora.r2r.dll) key=compiled ;;
      content/fonts/wenquanyi-micro-hei.ttf) key=font ;;
      content/*.yaml | content/*.svg | content/*.skp | content/*.sksl) key=velmora ;;
      *) continue ;;
    esac
    origin[$file]=$key
  done < <(find "$folder" -path "$target" -prune -o ! -type d -print0)
  # Each assembly is known by its name, version and key, which compiling it anew for this folder leaves as its
  # package's.
  local paths=() names
  for file in "${!origin[@]}"; do
    [[ $file != *.dll && $file != *.exe ]] || paths+=("$folder/$file")
  done
  for file in "${!sources[@]}"; do paths+=("${sources[$file]}"); done
  names=$(python3 scripts/assemblies.py "${paths[@]}") || return 1
  local -A identity=()
  while IFS=$'\t' read -r path line; do identity[$path]=$line; done <<<"$names"
  for file in "${!sources[@]}"; do
    if [[ ${identity[$folder/$file]} != "${identity[${sources[$file]}]}" ]]; then
      echo "$folder/$file is not the assembly of ${origin[$file]}: it is ${identity[$folder/$file]:-no assembly}, and" \
        "that package's file ${sources[$file]#"$packages"/} is ${identity[${sources[$file]}]:-no assembly}." >&2
      return 1
    fi
  done
  for file in "${!origin[@]}"; do
    line=$file${sums[$file]:+  SHA-256 ${sums[$file]}}
    [[ -z ${identity[$folder/$file]-} ]] || line+="  assembly ${identity[$folder/$file]}"
    files[${origin[$file]}]+=$line$'\n'
  done

  # The code of others that the packages' native libraries compile in, as what they hold shows it.
  paths=()
  for file in "${!natives[@]}"; do paths+=("$folder/$file"); done
  names=""
  ((${#paths[@]} == 0)) || names=$(python3 scripts/compiled-in.py "${paths[@]}") || return 1
  local notice code signs gives several
  while IFS=$'\t' read -r path notice code signs; do
    [[ -n $path ]] || continue
    file=${path#"$folder"/}
    compiled[${natives[$file]}]+=" $notice"
    # The code may need a general text of a licence, or more than one notice.
    read -r -a several <<<"$notice"
    if ((${#several[@]} > 1)); then
      gives=$(printf '%s, ' "${several[@]:0:${#several[@]}-1}")
      gives="${gives%, } and ${several[-1]} give its notices"
    elif [[ $LICENCE_TEXTS == *" $notice "* ]]; then
      gives="$notice gives its licence"
    else
      gives="$notice gives its notice"
    fi
    compiled_about[${natives[$file]}]+="$file holds $code, found by $signs: $gives."$'\n'
  done <<<"$names"

  local runtime_pack=Microsoft.NETCore.App.Runtime.$runtime runtime_notices="" host_notices
  [[ -z $runtime_version ]] ||
    runtime_notices=$(copy_carried_notices "$target" "$runtime_pack" "$packages/${runtime_pack,,}/$runtime_version")
  {
    echo "Velmora for $runtime: where each file of this folder comes from, and the notices in licences/ that go with it."

    [[ -z ${files[velmora]-} ]] || write_part "Velmora" "The game's own work: its program and libraries, the script\
 that starts it, the files in which the .NET SDK describes them, README.txt, and its content but the font." \
      "Licence: none; all rights reserved" "Velmora.txt" "${files[velmora]}"

    [[ -z ${files[font]-} ]] || write_part "WenQuanYi Micro Hei 0.2.0-beta, a font, changed" "A copy of the font, cut\
 down to the characters that the game uses: WenQuanYi-Micro-Hei-changes.txt says what was changed, and from what. Its\
 README gives its copyright and two licences to choose from: it is used here under Apache-2.0. Some of its punctuation\
 comes from Ume-Font, whose notice Ume-Font.txt and Ume-Font-copyright.txt give." "Licence: Apache-2.0" \
      "WenQuanYi-Micro-Hei-changes.txt WenQuanYi-Micro-Hei-README.txt WenQuanYi-Micro-Hei.txt Apache-2.0.txt
       Ume-Font.txt Ume-Font-copyright.txt" "${files[font]}"

    if [[ -n ${files[apphost]-} ]]; then
      source=$packages/microsoft.netcore.app.host.$runtime/$runtime_version
      host_notices=$runtime_notices
      [[ ! -d $source ]] || host_notices=$(copy_carried_notices "$target" "Microsoft.NETCore.App.Host.$runtime" "$source")
      write_part "Microsoft.NETCore.App.Host.$runtime $runtime_version, the .NET app host" "The program that starts\
 the game, which the .NET SDK copied for it. It is built from the same sources as the .NET runtime." \
        "Licence: MIT" "$host_notices" "${files[apphost]}"
    fi

    if [[ -n ${files[compiled]-} ]]; then
      local compiler=crossgen2 crossgen=Microsoft.NETCore.App.Crossgen2.$(host_runtime)
      [[ ! -d $packages/${crossgen,,}/$runtime_version ]] || compiler+=", from $crossgen $runtime_version"
      write_part "Compiled code" "The code of the managed libraries of this folder, the runtime's, the packages' and\
 the game's, compiled ahead of time into one image by $compiler. The notices of those libraries go with it." "" "" \
        "${files[compiled]}"
    fi

    for key in $(printf '%s\n' "${!files[@]}" | grep / | LC_ALL=C sort -f -t / -k 1,1); do
      id=${key%/*} version=${key#*/} source=$packages/${key,,}
      if [[ $id == "$runtime_pack" ]]; then
        notices=$runtime_notices
      else
        notices=$(copy_carried_notices "$target" "$id" "$source")
      fi
      licence=$(field license "$source")
      kept=$(kept_notices "$id" "$version" "$runtime_pack") || return 1
      for notice in $kept; do
        holder=$(gathered_holder "$id" "$notice")
        if [[ -n $holder && -z $(copyright_lines "$target" "$id" "$notice") ]]; then
          echo "$id needs the notice of $holder, and $notice gives no copyright of theirs: say in kept_notices in" \
            "scripts/licences.sh which text gives it." >&2
          return 1
        fi
      done
      # shellcheck disable=SC2046 # The files have no spaces.
      made=$(font_notices "$target" "$folder" "$id" $(cut -d ' ' -f 1 <<<"${files[$key]}")) || return 1
      # A package with no licence text of its own, and none kept for it, has the general text of its licence, where
      # that has no blanks for its holder to fill.
      if [[ -z $kept ]] && ! grep -q -i -e '-licen[cs]e' <<<"$notices"; then
        if [[ ! -f $target/$licence.txt ]]; then
          echo "$id has the licence $licence, of which licences/ holds no general text: copy the text that its authors" \
            "publish into licences/, and name it in kept_notices in scripts/licences.sh." >&2
          return 1
        fi
        kept=$licence.txt
      fi
      details="Licence: $licence"$'\n'"Authors: $(field authors "$source")"
      # The package's description may give a copyright, and the notices kept for it give theirs.
      # shellcheck disable=SC2086 # The names of notices are words.
      while IFS= read -r line; do
        [[ $line == Copyright* ]] || line="Copyright: $line"
        details+=$'\n'$line
      done < <({
        field copyright "$source"
        copyright_lines "$target" "$id" $kept $made ${compiled[$key]-}
      } | awk 'NF && !seen[$0]++')
      # shellcheck disable=SC2046 # The files have no spaces.
      write_part "$id $version, a NuGet package" \
        "$(about_package "$folder" "$id" "$runtime_pack" $(cut -d ' ' -f 1 <<<"${files[$key]}" | sort))${compiled_about[$key]:+$'\n'${compiled_about[$key]%$'\n'}}" \
        "$details" "$notices $kept $made ${compiled[$key]-}" "${files[$key]}"
    done
  } >"$target/libraries.txt"

  # The repository's notices that no part names are not this folder's.
  local named
  named=$(sed -n 's/^Notices: //p' "$target/libraries.txt" | tr ',' '\n' | sed 's/^ *//')
  for file in "$target"/*; do
    [[ ${file##*/} == libraries.txt ]] || grep -q -x -F "${file##*/}" <<<"$named" || rm -f "$file"
  done
  # The check knows each notice by the SHA-256 that it has as it was copied here, from this repository or a package,
  # or written.
  local sums_of_notices=""
  for file in "$target"/*; do
    [[ ${file##*/} == libraries.txt ]] ||
      sums_of_notices+="licences/${file##*/}  SHA-256 $(sha256sum <"$file" | cut -d ' ' -f 1)"$'\n'
  done
  write_part "The notices" "The texts in licences/ that the parts above name, each with its SHA-256." "" "" \
    "$sums_of_notices" >>"$target/libraries.txt"
  scripts/check-licences.sh "$folder"
}
