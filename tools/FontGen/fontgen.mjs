// Subsets the bundled script fonts to the characters the game's texts use, plus a base of common
// characters so translations written later mostly fit without running this again.
import { readFileSync, writeFileSync, readdirSync, existsSync, statSync } from 'node:fs';
import { join, dirname, resolve } from 'node:path';
import { execFileSync } from 'node:child_process';
import { fileURLToPath } from 'node:url';
import { createRequire } from 'node:module';
import subsetFont from 'subset-font';

const here = dirname(fileURLToPath(import.meta.url));
const require = createRequire(import.meta.url);

const HELP = `FontGen: writes the subset script fonts into Assets/Fonts/.

usage: node fontgen.mjs [--assets DIR] [--only NAME[,NAME]] [--list] [--help]

  --assets DIR   the game's Assets folder (default: ../../Assets beside this tool)
  --only NAMES   write only these fonts (arabic, sc, tc, jp, kr, thai)
  --list         print how many characters each font would keep, write nothing
  --help         this text

Each font keeps ASCII and common punctuation, its script's base list (see README.md), every
character of the texts under Assets/Strings/<code>/ and Assets/Common/Strings/<code>/ of the
languages it draws, and the characters the game's code draws beyond the main font that no font
keeps yet (asked of tools/DataBuilder, so dotnet is needed). Run it again after adding or
changing translations or such strings in code.`;

const args = process.argv.slice(2);
if (args.includes('--help') || args.includes('-h')) {
  console.log(HELP);
  process.exit(0);
}
const opt = (name) => {
  const i = args.indexOf(name);
  return i >= 0 ? args[i + 1] : undefined;
};
const assets = resolve(opt('--assets') ?? join(here, '..', '..', 'Assets'));
const only = opt('--only')?.split(',');
const listOnly = args.includes('--list');

const range = (from, to) => Array.from({ length: to - from + 1 }, (_, i) => from + i);

// Every character a legacy two-byte national encoding defines in the given lead and trail byte ranges:
// the first levels of these standards are the characters in everyday use.
function decodeTable(encoding, leads, trails) {
  const decoder = new TextDecoder(encoding);
  const out = [];
  for (const lead of leads) for (const trail of trails) {
    const ch = decoder.decode(new Uint8Array([lead, trail]));
    const cp = ch.codePointAt(0);
    if (ch.length === 1 && cp !== 0xfffd && cp > 0x2e80) out.push(cp);
  }
  return out;
}

const common = [
  ...range(0x20, 0x7e),
  0xa0, 0xa9, 0xae, 0xb0, 0xb7, 0xd7,
  ...range(0x2010, 0x2027), ...range(0x2030, 0x203a), 0x20ac, ...range(0x2190, 0x2193), 0x221e,
];
const cjkPunctuation = [...range(0x3000, 0x303f), ...range(0xff01, 0xff5e), ...range(0xff61, 0xff65), 0x30fb, 0x30fc];

// The languages' own names and system-language wordings: the language dialog shows them all, each in its own script.
const ownNames = 'اللغة العربية لغة النظام 日本語 システム言語 한국어 시스템 언어 简体中文 系统语言 繁體中文 系統語言';

const fonts = [
  {
    name: 'arabic', pkg: '@expo-google-fonts/noto-sans-arabic', file: '400Regular/NotoSansArabic_400Regular.ttf',
    out: 'NotoSansArabic-Regular.ttf', languages: ['ar'],
    // The whole Arabic block and both presentation-form blocks: the shaper draws through the latter.
    base: [...range(0x0600, 0x06ff), ...range(0xfb50, 0xfdff), ...range(0xfe70, 0xfeff), 0x200c, 0x200d, 0x200e, 0x200f],
  },
  {
    name: 'sc', pkg: '@expo-google-fonts/noto-sans-sc', file: '400Regular/NotoSansSC_400Regular.ttf',
    out: 'NotoSansSC-Regular.ttf', languages: ['zh'],
    // GB 2312 level 1: the 3,755 hanzi of everyday Simplified Chinese.
    base: [...cjkPunctuation, ...decodeTable('gbk', range(0xb0, 0xd7), range(0xa1, 0xfe))],
  },
  {
    name: 'tc', pkg: '@expo-google-fonts/noto-sans-tc', file: '400Regular/NotoSansTC_400Regular.ttf',
    out: 'NotoSansTC-Regular.ttf', languages: ['zh-tr'],
    // Big5 level 1: the 5,401 characters of everyday Traditional Chinese.
    base: [...cjkPunctuation, ...decodeTable('big5', range(0xa4, 0xc6), [...range(0x40, 0x7e), ...range(0xa1, 0xfe)])],
  },
  {
    name: 'jp', pkg: '@expo-google-fonts/noto-sans-jp', file: '400Regular/NotoSansJP_400Regular.ttf',
    out: 'NotoSansJP-Regular.ttf', languages: ['ja'],
    // Kana and JIS X 0208 level 1 kanji (which hold nearly all the jōyō kanji).
    base: [...cjkPunctuation, ...range(0x3041, 0x309f), ...range(0x30a0, 0x30ff), ...range(0x31f0, 0x31ff),
      ...decodeTable('shift_jis', range(0x88, 0x98), [...range(0x40, 0x7e), ...range(0x80, 0xfc)])],
  },
  {
    name: 'kr', pkg: '@expo-google-fonts/noto-sans-kr', file: '400Regular/NotoSansKR_400Regular.ttf',
    out: 'NotoSansKR-Regular.ttf', languages: ['ko'],
    // KS X 1001's 2,350 Hangul syllables in common use, and the compatibility jamo.
    base: [...cjkPunctuation, ...range(0x3131, 0x318e), ...decodeTable('euc-kr', range(0xb0, 0xc8), range(0xa1, 0xfe))],
  },
  {
    name: 'thai', pkg: '@expo-google-fonts/noto-sans-thai', file: '400Regular/NotoSansThai_400Regular.ttf',
    out: 'NotoSansThai-Regular.ttf', languages: [],
    // The Thai block: the game offers no Thai texts, but its code names the language in Thai.
    base: range(0x0e01, 0x0e5b),
  },
];

// The characters beyond the main font's that strings in the game's code draw (signs, the languages' own names, the
// developer pages' words), as the data build finds them: it fails on any that no bundled font has.
function codeCharacters() {
  const repo = resolve(assets, '..');
  const out = execFileSync('dotnet', ['run', '--project', join(repo, 'tools', 'DataBuilder'), '-c', 'Release', '--',
    '--code-characters', repo], { encoding: 'utf8', stdio: ['ignore', 'pipe', 'inherit'] });
  const line = out.trim().split('\n').pop().trim();
  if (!/^([0-9A-F]{4,6}( |$))*$/.test(line)) throw new Error(`tools/DataBuilder --code-characters printed ${line}`);
  return line === '' ? [] : line.split(' ').map((h) => parseInt(h, 16));
}
const fromCode = codeCharacters();

// The code points a font file maps to glyphs, from its Unicode character map (format 12, else format 4).
function characterMap(buf) {
  const u16 = (o) => buf.readUInt16BE(o);
  const u32 = (o) => buf.readUInt32BE(o);
  let cmap = -1;
  for (let i = 0; i < u16(4); i++) if (buf.toString('latin1', 12 + i * 16, 16 + i * 16) === 'cmap') cmap = u32(12 + i * 16 + 8);
  const subtables = [];
  for (let i = 0; i < u16(cmap + 2); i++) {
    const r = cmap + 4 + i * 8;
    subtables.push({ platform: u16(r), encoding: u16(r + 2), at: cmap + u32(r + 4) });
  }
  const pick = subtables.find((t) => u16(t.at) === 12 && (t.platform === 0 || t.encoding === 10))
    ?? subtables.find((t) => u16(t.at) === 4 && (t.platform === 0 || t.encoding === 1));
  const out = new Set();
  if (!pick) return out;
  const t = pick.at;
  if (u16(t) === 12) {
    for (let g = 0; g < u32(t + 12); g++) {
      const first = u32(t + 16 + g * 12), last = u32(t + 20 + g * 12), glyph = u32(t + 24 + g * 12);
      for (let c = first; c <= last; c++) if (glyph + c - first !== 0) out.add(c);
    }
    return out;
  }
  const segments = u16(t + 6) / 2;
  const ends = t + 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, offsets = deltas + segments * 2;
  for (let i = 0; i < segments; i++) {
    const first = u16(starts + i * 2), last = u16(ends + i * 2), delta = u16(deltas + i * 2), offset = u16(offsets + i * 2);
    for (let c = first; c <= last && c !== 0xffff; c++) {
      const glyph = offset === 0 ? (c + delta) & 0xffff : u16(offsets + i * 2 + offset + (c - first) * 2);
      if (glyph !== 0) out.add(c);
    }
  }
  return out;
}

function textsOf(code) {
  let text = '';
  for (const root of [join(assets, 'Strings', code), join(assets, 'Common', 'Strings', code)]) {
    if (!existsSync(root)) continue;
    const walk = (dir) => {
      for (const entry of readdirSync(dir)) {
        const path = join(dir, entry);
        if (statSync(path).isDirectory()) walk(path);
        else if (/\.(xml|txt)$/i.test(entry)) text += readFileSync(path, 'utf8');
      }
    };
    walk(root);
  }
  return text;
}

// What each font keeps from its base and its languages' texts (as far as the full font has them).
for (const font of fonts) {
  font.source = readFileSync(require.resolve(`${font.pkg}/${font.file}`));
  font.has = characterMap(font.source);
  font.chars = new Set([...common, ...font.base]);
  font.fromTexts = 0;
  for (const code of font.languages) {
    for (const ch of textsOf(code)) {
      const cp = ch.codePointAt(0);
      if (cp >= 0x20 && !font.chars.has(cp)) { font.chars.add(cp); font.fromTexts++; }
    }
  }
  for (const ch of ownNames) font.chars.add(ch.codePointAt(0));
  font.fromCode = 0;
}
// A character of the code that no font keeps yet goes into the first font, in the order above, whose full font has
// it: the code's own Chinese (the developer pages and logs) into the Simplified Chinese font.
for (const cp of fromCode) {
  if (fonts.some((f) => f.chars.has(cp) && f.has.has(cp))) continue;
  const into = fonts.find((f) => f.has.has(cp));
  if (into) { into.chars.add(cp); into.fromCode++; }
}

let failed = false;
for (const font of fonts) {
  if (only && !only.includes(font.name)) continue;
  const chars = font.chars;
  const text = String.fromCodePoint(...chars);
  if (listOnly) {
    console.log(`${font.out}: ${chars.size} characters asked (${font.fromTexts} from the texts and ${font.fromCode} from the code beyond the base)`);
    continue;
  }
  try {
    const subset = await subsetFont(font.source, text, { targetFormat: 'truetype' });
    writeFileSync(join(assets, 'Fonts', font.out), subset);
    console.log(`${font.out}: ${chars.size} characters, ${(subset.length / 1024).toFixed(0)} KiB`);
  } catch (e) {
    console.error(`${font.out}: ${e.message}`);
    failed = true;
  }
}
process.exit(failed ? 1 : 0);
