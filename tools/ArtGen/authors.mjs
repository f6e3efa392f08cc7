// Writes game-icons-authors.tsv: the author of every glyph of the installed game-icons set, read from a checkout of
// the set's own repository, where each contributor's icons sit in a folder named after them. The npm package carries
// no authors, and CC BY needs each one named.
//   node authors.mjs PATH-TO-A-CHECKOUT-OF-THE-GAME-ICONS-REPOSITORY
// Where two authors drew icons of one name, the set keeps one: the path data tells which.
import { readFileSync, readdirSync, statSync, writeFileSync } from "node:fs";
import { join } from "node:path";

const repo = process.argv[2];
if (!repo) {
  console.error("usage: node authors.mjs GAME-ICONS-CHECKOUT");
  process.exit(2);
}

// The contributors' names as the set's licence spells them: "- Name, url" lines.
const licence = readFileSync(join(repo, "license.txt"), "utf8");
const spelled = new Map();
for (const m of licence.matchAll(/^- ([^,\n]+?)(?:,| - |\s*$)/gm)) {
  const name = m[1].trim();
  spelled.set(name.toLowerCase().replace(/[^a-z0-9]/g, ""), name);
}
const folders = readdirSync(repo).filter((f) => !f.startsWith(".") && statSync(join(repo, f)).isDirectory());
// The badges folder is Delapouite's; "Lucas" signs the lucasms folder.
const alias = { badges: "delapouite", lucasms: "lucas" };
const authorOf = (folder) => {
  const key = (alias[folder] ?? folder).replace(/[^a-z0-9]/g, "");
  return spelled.get(key) ?? (folder === "various-artists" ? "Various artists" : folder);
};

const numbers = (d) => (d.match(/-?\d*\.?\d+/g) ?? []).slice(0, 8).join(" ");
const byName = new Map();
for (const folder of folders)
  for (const file of readdirSync(join(repo, folder)).filter((f) => f.endsWith(".svg"))) {
    const svg = readFileSync(join(repo, folder, file), "utf8");
    // The first path is the square background; the drawing is what follows.
    const paths = [...svg.matchAll(/<path[^>]* d="([^"]+)"/g)].map((m) => m[1]).filter((d) => d !== "M0 0h512v512H0z");
    const name = file.slice(0, -4);
    if (!byName.has(name)) byName.set(name, []);
    byName.get(name).push({ author: authorOf(folder), start: numbers(paths[0] ?? "") });
  }

const set = JSON.parse(readFileSync(new URL("./node_modules/@iconify-json/game-icons/icons.json", import.meta.url), "utf8"));
const rows = ["# glyph\tauthor (from the game-icons repository's contributor folders)"];
const unknown = [];
for (const [name, icon] of Object.entries(set.icons).sort(([a], [b]) => (a < b ? -1 : 1))) {
  const found = byName.get(name) ?? [];
  const d = icon.body.match(/ d="([^"]+)"/)?.[1] ?? "";
  const pick = found.length === 1 ? found[0] : found.find((f) => f.start === numbers(d)) ?? found.find((f) => numbers(d).startsWith(f.start.split(" ").slice(0, 2).join(" ")));
  if (!pick) {
    unknown.push(name);
    continue;
  }
  rows.push(`${name}\t${pick.author}`);
}
writeFileSync(new URL("./game-icons-authors.tsv", import.meta.url), rows.join("\n") + "\n");
console.log(`${rows.length - 1} glyphs with authors, ${unknown.length} without: ${unknown.join(" ")}`);
