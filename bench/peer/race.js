// Times the peer solver on puzzle files named one per line on stdin; writes "RESULT <json>" lines.
// With --peak <file>: solves that one puzzle once and reports the process's peak resident memory.
'use strict';
const solve = require('nonogram-solver');
const readline = require('readline');

function timeOne(file) {
  const first = process.hrtime.bigint();
  let { status } = solve(file);
  let total = Number(process.hrtime.bigint() - first) / 1e6;
  const times = [total];
  // Quick puzzles are repeated so the figure is not timer noise; the median is reported.
  while (total < 200 && times.length < 200) {
    const start = process.hrtime.bigint();
    status = solve(file).status;
    const ms = Number(process.hrtime.bigint() - start) / 1e6;
    times.push(ms);
    total += ms;
  }
  times.sort((a, b) => a - b);
  return { ms: times[Math.floor(times.length / 2)], status, runs: times.length };
}

if (process.argv[2] === '--peak') {
  const file = process.argv[3];
  const start = process.hrtime.bigint();
  const { status } = solve(file);
  const ms = Number(process.hrtime.bigint() - start) / 1e6;
  process.stdout.write('\nRESULT ' + JSON.stringify({ file, ms, status, peakKb: process.resourceUsage().maxRSS }) + '\n');
} else {
  const lines = readline.createInterface({ input: process.stdin });
  lines.on('line', (file) => {
    if (!file) return;
    const result = timeOne(file);
    process.stdout.write('\nRESULT ' + JSON.stringify({ file, ...result }) + '\n');
  });
}
