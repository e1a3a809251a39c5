import json

def dump(obj, indent=0, width=120):
    one = json.dumps(obj, ensure_ascii=False)
    if len(one) + indent <= width or not isinstance(obj, (dict, list)):
        return one
    pad = "  " * (indent // 2 + 1)
    end = "  " * (indent // 2)
    if isinstance(obj, list):
        if all(not isinstance(v, (dict, list)) for v in obj):
            # Long number lists: wrap at the width, pairs kept together.
            lines, line = [], []
            for v in obj:
                line.append(json.dumps(v))
                if len(", ".join(line)) > width - len(pad) - 10 and len(line) % 2 == 0:
                    lines.append(", ".join(line)); line = []
            if line: lines.append(", ".join(line))
            return "[\n" + ",\n".join(pad + l for l in lines) + "\n" + end + "]"
        return "[\n" + ",\n".join(pad + dump(v, indent + 2, width) for v in obj) + "\n" + end + "]"
    items = [pad + json.dumps(k, ensure_ascii=False) + ": " + dump(v, indent + 2, width) for k, v in obj.items()]
    return "{\n" + ",\n".join(items) + "\n" + end + "}"

def write(path, data, header_lines):
    with open(path, "w") as f:
        for h in header_lines:
            f.write("// " + h + "\n")
        f.write(dump(data))
        f.write("\n")
